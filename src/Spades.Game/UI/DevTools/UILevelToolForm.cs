/*
 * Runs a batch of simulated games from OnUpdate, which reads the tool's LevelState each frame and
 * calls the matching step. StartSimulates takes the count and difficulty, clears the last results
 * and sets bStart; EndLevel adds a row, renews the win rate and puts the tool back at Start,
 * ending the run after the last game. bStart gates the stepping and complete gates the copying.
 * One LevelTool is made at the first start and reused, and its TestDatas feed the rows, the win
 * rate and the copied text.
 */
using System.Globalization;
using System.Text;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.DevTools;

/// <summary>
/// The developer's level tool (3033): plays N all-computer games at the chosen difficulty, one tool step a
/// frame, and lists each result with the win rate of seats 0 and 2; the finished table can be copied.
/// </summary>
public sealed class UILevelToolForm : UGuiFormEx
{
    public const string CopyHeader = "局数,玩家得分,对手得分,是否胜利\n";

    /// <summary>
    /// The drop-down index is cast to ELevelModel and back, so the order of these entries must
    /// follow the enum's values.
    /// </summary>
    private static readonly string[] s_options = { "None", "Easy", "Nomal", "Expert" };

    private Button _closeButton = null!;
    private Button _startButton = null!;
    private Button _copyButton = null!;
    private InputField _roundInput = null!;
    private Dropdown _dropdown = null!;
    private ScrollRect _scrollRect = null!;
    private Label _winRateText = null!;

    private ELevelModel model = ELevelModel.Normal;
    private int totalNumber;
    /// <summary>
    /// Games finished in this run, and so also the zero-based number of the game being played.
    /// </summary>
    private int currNumber;
    private bool bStart;
    private bool complete = true;
    private LevelTool? currLevel;
    /// <summary>
    /// NewLevel for the first StartLevel of a game, NewRound for the further rounds of the same
    /// game.
    /// </summary>
    private EStartType startType;

    /// <summary>The result row copied under the list for every finished game.</summary>
    public Node ItemPrefab { get; set; } = null!;

    /// <summary>Makes the tool at the first start (the template gives the player's settings and the framework's generator).</summary>
    public Func<LevelTool> ToolFactory { get; set; } = null!;

    public LevelTool? CurrLevel => currLevel;

    public bool IsRunning => bStart;

    public bool IsComplete => complete;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        InitNode();
        _closeButton.OnClick.AddListener(OnClickClose);
        _startButton.OnClick.AddListener(OnClickStart);
        _copyButton.OnClick.AddListener(OnClickCopy);
        model = ELevelModel.Normal;
        InitDiffDropDown();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // A run cut off by closing does not resume on reopening; the tool itself is kept for the
        // next start.
        bStart = false;
        // Keeps copying off until a run has finished since this opening.
        complete = false;
        // Set silently, so that opening the form does not log a choice the user never made.
        _dropdown.SetValueWithoutNotify((int)model);
        SetButtons(true);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!bStart || currLevel == null) return;
        // The form itself only writes Start; the moves to Bids, Playing and Over come from the
        // tool.
        switch (currLevel.LevelState)
        {
            case ELevelState.None:
            case ELevelState.Start:
                StartLevel();
                break;
            case ELevelState.Bids:
                StartBids();
                break;
            case ELevelState.Playing:
                StartPhase();
                break;
            case ELevelState.Over:
                EndLevel();
                break;
        }
    }

    public void InitNode()
    {
        var content = Node.Find("UIContent")!;
        _closeButton = content.Find("CloseButton")!.GetComponent<Button>()!;
        _startButton = content.Find("StartButton")!.GetComponent<Button>()!;
        _copyButton = content.Find("CopyButton")!.GetComponent<Button>()!;
        _roundInput = content.Find("SetRoundInputField")!.GetComponent<InputField>()!;
        _dropdown = content.Find("Dropdown")!.GetComponent<Dropdown>()!;
        _scrollRect = content.Find("ScrollView")!.GetComponent<ScrollRect>()!;
        _winRateText = content.Find("WinRateText")!.GetComponent<Label>()!;
    }

    /// <summary>
    /// OnInit calls this once; a further call would refill the options but attach the listener a
    /// second time.
    /// </summary>
    public void InitDiffDropDown()
    {
        _dropdown.ClearOptions();
        _dropdown.AddOptions(s_options);
        _dropdown.OnValueChanged.AddListener(OnDropdownValueChanged);
    }

    public void OnDropdownValueChanged(int index)
    {
        // Only logs. The difficulty is read from the drop-down when a run starts, so a change
        // during a run counts for the next one.
        if (bStart) return;
        EngineLog.Info("你选择了: " + _dropdown.Options[index]);
    }

    public void OnClickStart()
    {
        StartSimulates();
        SetButtons(false);
    }

    public void StartSimulates()
    {
        if (bStart) return;
        string text = _roundInput.Text;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out totalNumber))
        {
            EngineLog.Info("输入的 '" + text + "' 不是整数。");
            return;
        }
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "模拟局数:{0}次", totalNumber));
        currNumber = 0;
        bStart = true;
        complete = false;
        model = (ELevelModel)_dropdown.Value;
        startType = EStartType.NewLevel;
        currLevel ??= ToolFactory();
        // The tool is reused between runs, so rows and wins of the previous run must be removed
        // here or they would enter the new win rate.
        currLevel.TestDatas.Clear();
        currLevel.WinCount = 0;
        currLevel.LevelModel = model;
        // A run broken off by closing the form is dropped: every row is one whole game of this run.
        currLevel.LevelState = ELevelState.Start;
        _winRateText.Text = "0";
        // ToList takes a copy first, because destroying a row changes the child collection being
        // walked.
        foreach (var row in _scrollRect.Content!.Node.Children.ToList()) row.DestroyImmediate();
        _scrollRect.Content.SizeDelta = new System.Numerics.Vector2(_scrollRect.Content.SizeDelta.X, 0f);
    }

    public void EndSimulates()
    {
        bStart = false;
        complete = true;
        SetButtons(true);
    }

    public void StartLevel()
    {
        currLevel!.StartLevel(startType);
        // A game can take several rounds, each coming through here. Only the first sets the
        // number, after the tool's own StartLevel, so the first game of a run has LevelId 0.
        if (startType != EStartType.NewLevel) return;
        startType = EStartType.NewRound;
        currLevel.LevelId = currNumber;
    }

    public void StartBids() => currLevel!.StartBids();

    public void StartPhase() => currLevel!.StartPhase();

    public void EndLevel()
    {
        var tool = currLevel!;
        startType = EStartType.NewLevel;
        currNumber++;
        // Checked after counting the finished game: with a total of 3 it holds when currNumber
        // goes from 2 to 3. The rest of the method still runs, so the last game gets its row too.
        if (currNumber >= totalNumber) EndSimulates();
        // Relies on the tool having stored the game's result before it reports Over; an empty list
        // would throw here.
        var data = tool.TestDatas[^1];
        var content = _scrollRect.Content!;
        var row = ItemPrefab.Clone(content.Node, false);
        row.SetActive(true);
        float height = ItemPrefab.RectTransform.SizeDelta.Y;
        // Rows stack downwards from the top: at a height of 56 the third row sits at -112 and the
        // content becomes 168 high.
        row.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0f, -height * (tool.TestDatas.Count - 1));
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, height * tool.TestDatas.Count);
        row.GetComponent<LevelToolItem>()!.SetItemInfo(data);
        ScrollToLast();
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Level {0} : playerScore={1}, robotScore={2}, isWin={3}",
            data.LevelId, data.PlayerScore, data.RobotScore, data.IsWin()));
        EngineLog.Info("-------------EndLevel-----------------");
        _winRateText.Text = WinRate(tool.WinCount, tool.TestDatas.Count);
        tool.LevelState = ELevelState.Start;
    }

    /// <summary>The win rate in percent with two decimals and no sign ("33.33" for one of three).</summary>
    public static string WinRate(int wins, int games) =>
        (wins * 100f / games).ToString("F2", CultureInfo.InvariantCulture);

    public void ScrollToLast()
    {
        // The content has just grown, so the layout is brought up to date before the position,
        // where zero is the bottom end, is applied.
        Canvas.ForceUpdateCanvases();
        _scrollRect.NormalizedPosition = System.Numerics.Vector2.Zero;
    }

    public void OnClickCopy()
    {
        // Refuses during a run, so a half-finished table is not copied.
        if (!complete || currLevel == null) return;
        Application.SetClipboardText(CopyText(currLevel.TestDatas));
    }

    public static string CopyText(IEnumerable<LevelToolOutData> rows)
    {
        var text = new StringBuilder(CopyHeader);
        foreach (var row in rows) text.Append(row.ToStr()).Append('\n');
        return text.ToString();
    }

    public void OnClickClose() => Close();

    private void SetButtons(bool interactable)
    {
        _startButton.Interactable = interactable;
        _copyButton.Interactable = interactable;
    }
}

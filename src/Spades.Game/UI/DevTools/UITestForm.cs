/*
 * Drives the developer test controls, acting on player data and on locally stored files. OnInit
 * finds the controls by name under contentRT and attaches their handlers, so contentRT and
 * closeButton must be assigned before it runs. OnOpen then loads the stored test flags into the
 * switches that OnInit found. Player data is reached through Data, which may be null: the coin and
 * experience buttons then change nothing and the switches show off.
 */
using System.Globalization;
using Spades.Engine.Framework;
using Spades.Engine.Localization;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.PlayerData;
using Spades.Game.UI.Lobby;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.DevTools;

/// <summary>The developer test form (2001): clear all local data, add coins or experience, set the coins, three test switches.</summary>
public sealed class UITestForm : UGuiFormEx
{
    public Button closeButton { get; set; } = null!;
    public RectTransform contentRT { get; set; } = null!;

    private InputField _setCoinInput = null!;
    private Toggle _useLocalTime = null!;
    private Toggle _doubleScore = null!;
    private Toggle _collectCards = null!;

    public LobbyServices Services { get; set; } = LobbyServices.FromFramework();

    /// <summary>
    /// Looked up on each use, so the handlers follow a Services value assigned after they were
    /// attached.
    /// </summary>
    private DataManagerComponent? Data => Services.Data;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var content = contentRT.Node;
        // The child names must match those UITestFormTemplate.Build gives; a missing child fails
        // here with a null reference.
        content.Find("clearAllButton")!.GetComponent<Button>()!.OnClick.AddListener(OnClearAll);
        content.Find("addCoinButton")!.GetComponent<Button>()!.OnClick.AddListener(() => Data?.AddCurCoin(100, EAddCoinType.None, true));
        content.Find("addExpButton")!.GetComponent<Button>()!.OnClick.AddListener(() => Data?.AddExp(100, true));
        var coinNode = content.Find("setCoinInputField")!;
        _setCoinInput = coinNode.GetComponent<InputField>()!;
        // The set button sits below the input field's own node, so it is searched for there rather
        // than in content.
        coinNode.GetComponentInChildren<Button>(true)!.OnClick.AddListener(OnSetCoin);
        _useLocalTime = Wire("useLocaltime", on => Data?.TestUseLocalTime.Set(on));
        _doubleScore = Wire("doubleScore", on => Data?.TestDoubleScore.Set(on));
        _collectCards = Wire("collectCards", on => Data?.TestCollectCards.Set(on));
        closeButton.OnClick.AddListener(OnCloseButton);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Set without notifying, because the listeners added by Wire would otherwise write the
        // value just read back into the data.
        _useLocalTime.SetIsOnWithoutNotify(Data?.TestUseLocalTime.Value ?? false);
        _doubleScore.SetIsOnWithoutNotify(Data?.TestDoubleScore.Value ?? false);
        _collectCards.SetIsOnWithoutNotify(Data?.TestCollectCards.Value ?? false);
    }

    protected override void CloseByAndroidBack() => Close();

    public void OnCloseButton() => Close();

    /// <summary>
    /// Empties the preferences, sets English, deletes the data folder's contents and quits. Saving stops before
    /// the delete and the quit saves nothing, so the values still in memory cannot be written back.
    /// </summary>
    public void OnClearAll()
    {
        string path = Application.PersistentDataPath;
        // A non-null answer is the reason for refusing the path; returning here leaves
        // preferences, language and files untouched.
        if (DataFolderClear.Refusal(path) is { } refusal)
        {
            EngineLog.Error("clear all refused: " + refusal);
            return;
        }
        var preferences = GameServices.Current.Preferences;
        preferences?.DeleteAll();
        // The download cache lives in the data folder's resources folder and goes with it.
        LocalizationManager.SetLanguageAndCode("English", "en");
        ZR.Logger.Info("zrlog persistentDataPath: " + path);
        preferences?.StopSaving();
        GameServices.Current.UI.Setting?.StopSaving();
        if (!DataFolderClear.Clear(path)) EngineLog.Warning("clear all left some files behind");
        ZR.Logger.Info("zrlog AllData Cleared");
        EngineLog.Info("all local data cleared; quitting");
        Application.Quit();
    }

    private void OnSetCoin()
    {
        // Text that is no whole number, such as an empty field or "12a", leaves the coins alone
        // and the form open; "250" sets 250 and closes it.
        if (!int.TryParse(_setCoinInput.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins)) return;
        Data?.CurCoin.Set(coins);
        Close();
    }

    /// <summary>
    /// Returns the toggle so that OnOpen can refresh it later.
    /// </summary>
    private Toggle Wire(string name, Action<bool> set)
    {
        var toggle = contentRT.Node.Find(name)!.GetComponent<Toggle>()!;
        toggle.OnValueChanged.AddListener(on => set(on));
        return toggle;
    }
}

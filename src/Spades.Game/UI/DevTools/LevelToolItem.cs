/*
 * Shows the figures of one finished game in labels that are looked up by node name once and then
 * kept. UILevelToolForm clones a hidden row for each game and calls SetItemInfo on the clone,
 * whose references OnCloned has pointed at its own nodes.
 */
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.CardGame;

namespace Spades.Game.UI.DevTools;

/// <summary>One result row of the level tool: game number, both totals and whether seats 0 and 2 won.</summary>
public sealed class LevelToolItem : Component
{
    public Image Bg { get; private set; } = null!;
    public Label LevelLab { get; private set; } = null!;
    public Label PlayerScoreLab { get; private set; } = null!;
    public Label RobotScoreLab { get; private set; } = null!;
    public Label WinLab { get; private set; } = null!;

    protected override void Awake() => Find();

    /// <summary>
    /// References carried over from the source row would otherwise make the clone write into the
    /// source's labels.
    /// </summary>
    protected override void OnCloned(CloneMap map)
    {
        Bg = map.Remap(Bg)!;
        LevelLab = map.Remap(LevelLab)!;
        PlayerScoreLab = map.Remap(PlayerScoreLab)!;
        RobotScoreLab = map.Remap(RobotScoreLab)!;
        WinLab = map.Remap(WinLab)!;
    }

    public void SetItemInfo(LevelToolOutData data)
    {
        // Covers a row whose Awake has not run yet; once the labels are known it returns at once.
        Find();
        LevelLab.Text = string.Format("{0}", data.LevelId);
        PlayerScoreLab.Text = string.Format("{0}", data.PlayerScore);
        RobotScoreLab.Text = string.Format("{0}", data.RobotScore);
        WinLab.Text = string.Format("{0}", data.IsWin());
    }

    private void Find()
    {
        // Bg is assigned first and stands for the whole set: when it is there, the labels are
        // taken as found too.
        if (Bg != null) return;
        Bg = Node.Find("Bg")!.GetComponent<Image>()!;
        LevelLab = Lab("LevelLab");
        PlayerScoreLab = Lab("PlayerScoreLab");
        RobotScoreLab = Lab("RobotScoreLab");
        WinLab = Lab("WinLab");
    }

    private Label Lab(string name) => Node.Find("Bg/" + name)!.GetComponent<Label>()!;
}

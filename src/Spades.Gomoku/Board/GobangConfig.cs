using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Gomoku.Demo;

namespace Spades.Gomoku.Board;

/// <summary>The board's settings panel: the win counters, the hint buttons and the log and colour switches.</summary>
public sealed class GobangConfig : Component
{
    public Label? blackWinText { get; set; }

    public Label? whiteWinText { get; set; }

    /// <summary>Write the game's log lines.</summary>
    public bool showLog { get; set; }

    /// <summary>Colour the stones by type; off, stones stay invisible.</summary>
    public bool changeColor { get; set; } = true;

    public Button? doRemindButton { get; set; }

    public Button? unRemindButton { get; set; }

    public GobangBoard? board { get; private set; }

    protected override void Start()
    {
        board = SceneLookup.Find<GobangBoard>(Node);
        if (board == null) return;
        doRemindButton?.OnClick.AddListener(board.DoRemindVitalPoints);
        unRemindButton?.OnClick.AddListener(board.UnRemindVitalPoints);
    }
}

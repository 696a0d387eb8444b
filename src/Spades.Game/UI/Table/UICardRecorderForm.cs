using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Game.Startup;
using Spades.Engine.UI;
using Spades.Game.CardGame;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Table.Widgets;

namespace Spades.Game.UI.Table;

/// <summary>
/// The card recorder (form 2003): one cell per card of the deck, faded once played in this hand. It shows the
/// deck as it stood when it opened; the table decides whether it may open and charges for it.
/// </summary>
public sealed class UICardRecorderForm : UGuiFormEx
{
    public const string ClosedState = "UICardRecorderForm_closed";
    public const string PanelPath = "RecorderBg";
    public static readonly string[] SuitRows = { "Diamonds Node", "Clubs Node", "Hearts Node", "Spades Node" };
    public const string JokerRowList = "/node list";

    public StateAnimator? Animator { get; set; }

    /// <summary>The four rows of the grid in use, diamonds, clubs, hearts, spades; filled at every opening.</summary>
    public readonly Node?[] SuitNode = new Node?[4];

    private Node m_contentNor = null!, m_contentJoker = null!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var panel = Node.Find(PanelPath) ?? throw new InvalidOperationException("the recorder template has no " + PanelPath);
        Node.Find("Background")!.GetComponent<Button>()!.OnClick.AddListener(CloseUI);
        panel.Find("CloseBtn")!.GetComponent<Button>()!.OnClick.AddListener(CloseUI);
        m_contentNor = panel.Find("contentNor")!;
        m_contentJoker = panel.Find("contentJoker")!;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Animator?.Rebind();
        var levels = GameServices.Current.Startup.Levels;
        bool joker = levels?.GetLevelType() == ELevelType.Joker;
        for (int i = 0; i < SuitRows.Length; i++)
            SuitNode[i] = joker ? m_contentJoker.Find(SuitRows[i] + JokerRowList) : m_contentNor.Find(SuitRows[i]);
        m_contentJoker.SetActive(joker);
        m_contentNor.SetActive(!joker);
        Refresh(levels?.GetLevel()?.Deck);
    }

    protected override void CloseByAndroidBack() => CloseUI();

    private void Refresh(Deck? deck)
    {
        for (var suit = ESuit.Diamonds; suit <= ESuit.Spades; suit++)
        {
            var row = SuitNode[(int)suit - 1];
            if (row == null) continue;
            for (var rank = ERank.Two; rank <= ERank.BigJoker; rank++)
            {
                var cell = row.Find("CardRecorder " + Card.RankToString(rank))?.GetComponent<CardRecorder>();
                cell?.SetInfo(suit, rank, deck?.HasCardBeenPlayed(suit, rank) ?? false);
            }
        }
    }

    private void CloseUI()
    {
        if (Animator == null)
        {
            Close();
            return;
        }
        Animator.Enabled = true;
        Animator.Play(ClosedState, 0, 0f);
    }
}

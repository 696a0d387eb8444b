/*
 * Runs a small purchase menu that is shown beside one seat at a time. Bind finds the child nodes
 * and wires both buttons to Throw, and its flag keeps repeated calls from adding listeners twice.
 * ShowPropBag stores the seat in m_targetId and places the bag; a click then charges coins,
 * announces the prop and hides the bag. That stored seat is the only link between showing and
 * throwing, so it has to be set before a click can have any effect.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.PlayerData;
using Spades.Game.Startup;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Table.Effects;

/// <summary>The small menu beside a computer seat's head: throw a flower or an egg at that seat for coins.</summary>
public sealed class PropBag : Component
{
    public const int FlowerId = 301;
    public const int EggId = 302;
    public const float SideOffset = 150f;

    private Node? m_bg;
    private Node? m_propNode;
    private bool m_bound;
    private int m_targetId = -1;

    /// <summary>The price of one prop: 2 coins, 3 in variant C of the second A/B test.</summary>
    public static int PropPrice => GameUtils.IsABTestC_2() ? 3 : 2;

    /// <summary>The seat the bag is open for; -1 when hidden.</summary>
    public int TargetId => m_targetId;

    protected override void Awake() => Bind();

    protected override void OnCloned(CloneMap map) => m_bound = false;

    public void ShowPropBag(int targetId, Node targetNode)
    {
        Bind();
        m_targetId = targetId;
        var rect = RectTransform;
        var target = targetNode.RectTransform;
        // The anchors are taken over first because the position below is an offset from the
        // target's own local position, which only lines up under matching anchors and parent
        // space.
        rect.AnchorMin = target.AnchorMin;
        rect.AnchorMax = target.AnchorMax;
        if (targetId is 1 or 2)
            Layout(Vector3.One, new Vector3(10, 5, 0), target.LocalPosition + new Vector3(SideOffset, 0, 0));
        else if (targetId == 3)
            Layout(new Vector3(-1f, 1f, 1f), new Vector3(-10, 5, 0), target.LocalPosition + new Vector3(-SideOffset, 0, 0));
        Node.SetActive(true);
    }

    public void HidePropBag()
    {
        m_targetId = -1;
        Node.SetActive(false);
    }

    /// <summary>
    /// Mirrors only the background through a negative X scale; the props sit in a separate node
    /// that is merely shifted, so icons and prices stay readable.
    /// </summary>
    private void Layout(Vector3 bgScale, Vector3 propNode, Vector3 position)
    {
        if (m_bg != null) m_bg.RectTransform.LocalScale = bgScale;
        if (m_propNode != null) m_propNode.RectTransform.LocalPosition = propNode;
        RectTransform.LocalPosition = position;
    }

    private void Throw(int propId)
    {
        // A hidden bag has target -1, so a click arriving after HidePropBag spends nothing.
        if (m_targetId < 0) return;
        int price = PropPrice;
        var data = GameEntry.DataManager;
        // With a price of 2, a player holding 1 coin is sent to the shop form, while one holding 2
        // goes on to ConsumeCoin. A missing data manager also takes the shop branch.
        if (data == null || data.CurCoin < price)
        {
            if (GameServices.Current.UI.UI is { } ui) ui.OpenUIForm(EnumUIForm.UIIapForm);
        }
        else if (data.ConsumeCoin(price, EConsumeType.UseProp, true))
        {
            // Reached only when ConsumeCoin returned true, so no prop is announced without
            // payment.
            GameUtils.Fire(this, UsePropEvent.Create(0, m_targetId, propId));
            GameServices.Current.Player.Levels?.PlayerTriggerEmoji(propId, m_targetId);
        }
        // Has to follow the event, since hiding resets m_targetId to -1.
        HidePropBag();
    }

    private void Bind()
    {
        if (m_bound) return;
        m_bound = true;
        m_bg = Node.Find("Bg");
        m_propNode = Node.Find("PropNode");
        string price = PropPrice.ToString(CultureInfo.InvariantCulture);
        Wire("PropNode/Flower", FlowerId, price);
        Wire("PropNode/Egg", EggId, price);
    }

    private void Wire(string path, int propId, string price)
    {
        var node = Node.Find(path);
        if (node == null) return;
        var text = node.Find("Tips Price/txtPrice")?.GetComponent<Label>();
        if (text != null) text.Text = price;
        node.GetComponent<Button>()?.OnClick.AddListener(() => Throw(propId));
    }
}

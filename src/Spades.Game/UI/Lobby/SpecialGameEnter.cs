using Spades.Engine.Scene;
using Spades.Game.PlayerData;
using Spades.Game.UI.Framework;

namespace Spades.Game.UI.Lobby;

/// <summary>The decoration of a special-mode entry: open from player level 6, locked below. Its lock text and title come with the template.</summary>
public sealed class SpecialGameEnter : Component
{
    private Node? _node_open;
    private Node? _node_lock;

    public Node? OpenNode => _node_open;

    public Node? LockNode => _node_lock;

    protected override void Awake()
    {
        _node_open = Node.Find("node_open");
        _node_lock = Node.Find("node_lock");
        RefreshInfo();
    }

    protected override void OnEnable()
    {
        Node.GetComponent<UISetColor>()?.setColor();
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        bool open = GameUtils.IsSpecialGameOpen();
        _node_open?.SetActive(open);
        _node_lock?.SetActive(!open);
    }
}

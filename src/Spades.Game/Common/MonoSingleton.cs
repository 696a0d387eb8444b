using Spades.Engine.Runtime;
using Spades.Engine.Scene;

namespace Spades.Game.Common;

/// <summary>
/// One scene component of type T: found among the scene's active objects, or created on a node named
/// after T. A second component of T removes itself at creation and leaves the instance's set-up alone.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    protected static T? _Instance;

    public static T? Instance
    {
        get
        {
            if (_Instance != null && !_Instance.IsDestroyed) return _Instance;
            _Instance = null;
            var root = SceneRoot.Current?.Root;
            var found = root?.GetComponentsInChildren<T>() ?? new List<T>();
            if (found.Count > 0)
            {
                _Instance = found[0];
                if (found.Count > 1) EngineLog.Error("场景中存在的单例数量>1:" + _Instance.GetType().Name);
                return _Instance;
            }
            var named = root == null ? null : FindNamed(root, typeof(T).Name);
            if (named == null) Init();
            else EngineLog.Error("场景中单例物体所挂载的物体:" + named.Name);
            return _Instance;
        }
    }

    /// <summary>Creates a node named after T with a T component, whose set-up has run when this returns.</summary>
    public static void Init()
    {
        var node = new Node(typeof(T).Name, SceneRoot.Current?.Root);
        _Instance = (T)node.AddComponent(Activator.CreateInstance<T>());
    }

    /// <summary>The component's set-up; runs once, on the instance.</summary>
    protected virtual void OnInit() { }

    protected override void Awake()
    {
        if (_Instance == null || _Instance.IsDestroyed) _Instance = (T)this;
        if (_Instance != this)
        {
            // A duplicate would re-run the instance's set-up (its subscriptions) if it stayed.
            EngineLog.Error("场景中存在的单例数量>1:" + GetType().Name);
            Destroy();
            return;
        }
        OnInit();
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    private static Node? FindNamed(Node node, string name)
    {
        if (node.Name == name) return node;
        for (int i = 0; i < node.ChildCount; i++)
            if (FindNamed(node.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}

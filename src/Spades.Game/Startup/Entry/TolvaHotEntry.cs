using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Engine.Scene;
using Spades.Game.Foundation;

namespace Spades.Game.Startup;

/// <summary>
/// The hand-over from the start-up layer to the game: the entry template under the framework's root
/// with `GameEntry`, the loading template beside the root, then the game's four procedures.
/// </summary>
public static class TolvaHotEntry
{
    public const string customsPath = "Assets/BundleData/Prefab/Entry/Customs.prefab";
    public const string loadingPath = "Assets/BundleData/Prefab/Entry/Loading.prefab";

    public static Node? FrameworkRoot { get; private set; }

    public static void EnterHotLogic(bool param)
    {
        StartupTimeline.Mark("hand-over");
        GFBuiltin.LogInfo("Enter Hot Logic: {0}", param);
        FrameworkRoot = FindRoot();
        if (FrameworkRoot == null)
        {
            Fail("There is no framework root node '" + FrameworkBoot.RootNodeName + "' in the scene.");
            return;
        }
        var root = FrameworkRoot;
        UtilityBuiltin.Asset.LoadAsset<Node>(customsPath, (customs, _) =>
        {
            if (customs == null)
            {
                Fail("No Customs Prefab");
                return;
            }
            customs.SetParent(root, worldPositionStays: true);
            var entry = root.GetComponent<GameEntry>() ?? root.AddComponent<GameEntry>();
            entry.InitComponents();
            StartupTimeline.Mark("components registered");
            UtilityBuiltin.Asset.LoadAsset<Node>(loadingPath, (loading, _) =>
            {
                if (loading == null)
                {
                    Fail("No Loading Prefab");
                    return;
                }
                var parent = root.Parent ?? root.Scene?.Root;
                if (parent != null) loading.SetParent(parent, worldPositionStays: true);
                GFBuiltin.Procedure!.ReplaceProcedures<ProcedureLaunch>(
                    new ProcedureLaunch(), new ProcedureLoadMainScene(), new ProcedureMain(), new ProcedureGame());
                GFBuiltin.LogInfo("Hot Procedure Launch");
            });
        });
    }

    private static Node? FindRoot()
    {
        var sceneRoot = GFBuiltin.UI?.InstanceRoot?.Scene?.Root ?? GFBuiltin.RootCanvas?.Node.Scene?.Root;
        return sceneRoot == null ? null : FindByName(sceneRoot, FrameworkBoot.RootNodeName);
    }

    private static Node? FindByName(Node node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
            if (FindByName(child, name) is { } found) return found;
        return null;
    }

    // A start-up that cannot go on says so on the loading screen instead of waiting silently: the player gets
    // what to do, the log the technical reason, and the spinner stops so nothing looks as if it still loads.
    private static void Fail(string reason)
    {
        GFBuiltin.LogError($"the start-up cannot go on: {reason}");
        if (GFBuiltin.BuiltinUI is not { } ui) return;
        ui.ShowLoading(false);
        ui.ShowDialog(BuiltinTexts.Get("LOAD_FAILED"), BuiltinTexts.Get("LOAD_FAILED_TIPS"),
            BuiltinTexts.Get("EXIT_GAME"), okCallback: () => GFBuiltin.Shutdown(ShutdownType.Quit));
    }

    internal static void ShowFailure(string reason) => Fail(reason);
}

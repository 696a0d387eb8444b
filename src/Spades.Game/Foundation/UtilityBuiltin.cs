using System.Text;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.Foundation;

/// <summary>The start-up layer's typed asset loader and path joiner.</summary>
public static class UtilityBuiltin
{
    public static class Asset
    {
        /// <summary>The loaded asset (or none) and the error text (none on success).</summary>
        public delegate void LoadCallback<in T>(T? asset, string? error);

        /// <summary>
        /// Loads one asset of type T through the resource component and answers in a later frame.
        /// Every call answers: a missing path or resource component answers with an error text too,
        /// so a caller that counts answers never waits for ever.
        /// </summary>
        public static void LoadAsset<T>(string? assetPath, LoadCallback<T> loadCallback)
        {
            ArgumentNullException.ThrowIfNull(loadCallback);
            string typeName = typeof(T).Name;
            if (assetPath == null)
            {
                string message = $"LoadAsset (empty assetPath) with type {typeName} failed!";
                EngineLog.Error(message);
                loadCallback(default, message);
                return;
            }
            var resource = GFBuiltin.Resource;
            if (resource == null)
            {
                string message = $"LoadAsset {assetPath} with type {typeName} failed: no resource component.";
                EngineLog.Error(message);
                loadCallback(default, message);
                return;
            }
            resource.LoadAsset(assetPath, typeof(T), new LoadAssetCallbacks(
                (_, asset, _, _) =>
                {
                    if (asset is T typed) loadCallback(typed, null);
                    else loadCallback(default, "TypeError");
                },
                (_, status, errorMessage, _) =>
                {
                    // This resource component reports an asset of another type through its failure path.
                    if (status == LoadResourceStatus.TypeError)
                    {
                        loadCallback(default, "TypeError");
                        return;
                    }
                    EngineLog.Info($"LoadAsset {assetPath} with type {typeName} failed!");
                    EngineLog.Error(errorMessage);
                    loadCallback(default, errorMessage);
                }));
        }
    }

    public static class ResPath
    {
        /// <summary>
        /// Joins the parts with "/" where a part does not end with a separator; a later part that
        /// begins with a separator starts the path anew. Backslashes become "/".
        /// </summary>
        public static string GetCombinePath(params string[] parts)
        {
            var path = new StringBuilder();
            foreach (var raw in parts)
            {
                if (string.IsNullOrEmpty(raw)) continue;
                string part = raw.Replace('\\', '/');
                if (part[0] == '/') path.Clear();
                else if (path.Length > 0 && path[^1] != '/') path.Append('/');
                path.Append(part);
            }
            return path.ToString();
        }
    }
}

using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>
/// Paths of the game's assets below "Assets/BundleData", typed loading with an (asset, error) callback,
/// and pictures put into images with a fallback from sprite to texture.
/// </summary>
public static class AssetUtility
{
    public const string TypeError = "TypeError";

    /// <summary>Pictures are stored at two pixels per canvas unit.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>The sounds are stored as WAV files.</summary>
    public const string SoundExtension = ".wav";

    public const string RewardCoinIcon = "Assets/BundleData/Sprite/RewardIcon/Game_icon_jinbi.png";
    public const string ShopBgFormat = "Assets/BundleData/Sprite/ShopBg/Game_img_beijing{0}.png";

    public delegate void LoadCallback(object? asset, string? error);

    public delegate void LoadCallback<in T>(T? asset, string? error);

    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        $"{ConstBuiltin.hotResPath}/Config/DataTables/{assetName}.{(fromBytes ? "bytes" : "txt")}";

    public static string GetMusicAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Music/BgMusic/{assetName}{SoundExtension}";

    public static string GetUISoundAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Music/UISounds/{assetName}{SoundExtension}";

    public static string GetAdConfigAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Config/AdConfigs/{assetName}.json";

    public static string GetBgAsset(int bgIndex) => Utility.Text.Format("{0}/Sprite/Bg/Game_bg_{1}.png", ConstBuiltin.hotResPath, bgIndex);

    public static string GetShopBgAsset(int bgIndex) => Utility.Text.Format(ShopBgFormat, bgIndex);

    public static string GetFontAsset(string assetName) => $"{ConstBuiltin.hotResPath}/UIFont/{assetName}.ttf";

    /// <summary>Screens here are node templates, registered under this extension.</summary>
    public static string GetSceneAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Scene/{assetName}.scene";

    /// <summary>
    /// Loads one asset as <paramref name="type"/> and answers in a later frame: the asset, or none and an
    /// error text ("TypeError" when the asset is of another type). A missing path answers at once.
    /// </summary>
    public static void LoadAsset(string? assetPath, Type type, LoadCallback loadCallback)
    {
        ArgumentNullException.ThrowIfNull(loadCallback);
        var resource = GFBuiltin.Resource;
        if (assetPath == null || resource == null)
        {
            string message = assetPath == null
                ? Utility.Text.Format("LoadAsset (empty assetPath) with type {0} failed!", type)
                : Utility.Text.Format("LoadAsset {0} with type {1} failed!, errorMessage:{2}", assetPath, type, "no resource component");
            ZR.Logger.Error(message);
            loadCallback(null, message);
            return;
        }
        resource.LoadAsset(assetPath, type, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                if (type.IsInstanceOfType(asset)) loadCallback(asset, null);
                else loadCallback(null, TypeError);
            },
            (_, status, errorMessage, _) =>
            {
                // This resource component reports an asset of another type through its failure path.
                if (status == LoadResourceStatus.TypeError)
                {
                    loadCallback(null, TypeError);
                    return;
                }
                ZR.Logger.Error("LoadAsset {0} with type {1} failed!, errorMessage:{2}", assetPath, type, errorMessage);
                loadCallback(null, errorMessage);
            }));
    }

    public static void LoadAsset<T>(string? assetPath, LoadCallback<T> loadCallback)
    {
        ArgumentNullException.ThrowIfNull(loadCallback);
        LoadAsset(assetPath, typeof(T), (asset, error) => loadCallback(asset is T typed ? typed : default, error));
    }

    /// <summary>A sprite over the whole texture, pivot at the bottom-left; none without a texture.</summary>
    public static Sprite? TextureToSprite(Texture2DHandle texture) =>
        texture.IsValid ? new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), default, Vector2.Zero) : null;

    public static void SetImage(Image imageComponent, string imgPath, Action<bool>? callback = null) =>
        LoadAndSetImage(imageComponent, imgPath, false, callback);

    public static void SetImageWithNativeSize(Image imageComponent, string imgPath, Action<bool>? callback = null) =>
        LoadAndSetImage(imageComponent, imgPath, true, callback);

    /// <summary>The coin icon, or a background's shop picture (not for id -1); other kinds do nothing.</summary>
    public static void SetRewardImage(Image imageComponent, TaskRewardType rewardType, int rewardID, Action<bool>? callback = null)
    {
        if (rewardType == TaskRewardType.Coin) SetImageWithNativeSize(imageComponent, RewardCoinIcon, callback);
        else if (rewardType == TaskRewardType.Background && rewardID != -1)
            SetImageWithNativeSize(imageComponent, Utility.Text.Format(ShopBgFormat, rewardID), callback);
    }

    /// <summary>
    /// Loads the picture as a sprite, or as a texture when the bundle holds it only as one, and puts it into
    /// the image (a failure clears it). An image destroyed meanwhile is left alone; the callback still answers.
    /// </summary>
    public static void LoadAndSetImage(Image imageComponent, string imgPath, bool useNativeSize, Action<bool>? callback = null)
    {
        LoadAsset<Sprite>(imgPath, (sprite, error) =>
        {
            if (sprite == null && error == TypeError)
            {
                LoadAsset<Texture2DHandle>(imgPath, (texture, _) =>
                {
                    var made = TextureToSprite(texture);
                    Put(imageComponent, made, useNativeSize);
                    callback?.Invoke(made != null);
                });
                return;
            }
            Put(imageComponent, sprite, useNativeSize);
            callback?.Invoke(sprite != null);
        });
    }

    private static void Put(Image image, Sprite? sprite, bool useNativeSize)
    {
        if (image.IsDestroyed || !Node.IsAlive(image.Node)) return;
        image.Sprite = sprite;
        if (sprite == null || !useNativeSize) return;
        var rt = image.RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.Size / PixelsPerUnit;
    }
}

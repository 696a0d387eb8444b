using System.Numerics;
using System.Runtime.CompilerServices;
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

    // The newest request of each image; an answer to an older one is dropped, so a quick change of picture
    // never ends with a stale one showing.
    private static readonly ConditionalWeakTable<Image, StrongBox<int>> s_imageRequests = new();

    public delegate void LoadCallback(object? asset, string? error);

    public delegate void LoadCallback<in T>(T? asset, string? error);

    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        $"{ConstBuiltin.hotResPath}/Config/DataTables/{assetName}.{(fromBytes ? "bytes" : "txt")}";

    public static string GetMusicAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Music/BgMusic/{assetName}{SoundExtension}";

    public static string GetUISoundAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Music/UISounds/{assetName}{SoundExtension}";

    public static string GetAdConfigAsset(string assetName) => $"{ConstBuiltin.hotResPath}/Config/AdConfigs/{assetName}.json";

    public static string GetBgAsset(int bgIndex) => Utility.Text.Format("{0}/Sprite/Bg/Game_bg_{1}.png", ConstBuiltin.hotResPath, bgIndex);

    /// <summary>The free table's background, drawn under its own grid.</summary>
    public const string FreeBackgroundPicture = "Assets/BundleData/Sprite/Bg/Game_bg_0_b.png";

    /// <summary>The full-screen picture of table background <paramref name="bgIndex"/> (0 is the free one).</summary>
    public static string GetBackgroundPicture(int bgIndex) => bgIndex == 0 ? FreeBackgroundPicture : GetBgAsset(bgIndex);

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
    /// Only the image's newest request is put: an older one answers false and changes nothing.
    /// </summary>
    public static void LoadAndSetImage(Image imageComponent, string imgPath, bool useNativeSize, Action<bool>? callback = null)
    {
        int request = NextRequest(imageComponent);
        LoadAsset<Sprite>(imgPath, (sprite, error) =>
        {
            if (sprite == null && error == TypeError)
            {
                LoadAsset<Texture2DHandle>(imgPath, (texture, _) =>
                {
                    var made = TextureToSprite(texture);
                    bool put = Put(imageComponent, request, made, useNativeSize);
                    callback?.Invoke(put && made != null);
                });
                return;
            }
            bool shown = Put(imageComponent, request, sprite, useNativeSize);
            callback?.Invoke(shown && sprite != null);
        });
    }

    /// <summary>Loads the picture as a nine-slice sprite with the same border (in picture pixels) on every side.</summary>
    public static void SetSlicedImage(Image imageComponent, string imgPath, float border, Action<bool>? callback = null)
    {
        int request = NextRequest(imageComponent);
        LoadAsset<Sprite>(imgPath, (sprite, _) =>
        {
            var sliced = sprite == null ? null : new Sprite(sprite.Texture, sprite.Rect, new Vector4(border), sprite.Pivot, sprite.Name);
            bool put = Put(imageComponent, request, sliced, false);
            callback?.Invoke(put && sliced != null);
        });
    }

    /// <summary>Shows a picture at once; a load still on its way to the image no longer lands.</summary>
    public static void SetSprite(Image imageComponent, Sprite? sprite)
    {
        NextRequest(imageComponent);
        imageComponent.Sprite = sprite;
    }

    private static int NextRequest(Image image)
    {
        var box = s_imageRequests.GetOrCreateValue(image);
        return ++box.Value;
    }

    /// <summary>False when the request was superseded; a destroyed image is left alone but counts as put.</summary>
    private static bool Put(Image image, int request, Sprite? sprite, bool useNativeSize)
    {
        if (s_imageRequests.TryGetValue(image, out var box) && box.Value != request) return false;
        if (image.IsDestroyed || !Node.IsAlive(image.Node)) return true;
        image.Sprite = sprite;
        if (sprite == null || !useNativeSize) return true;
        var rt = image.RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Rect.Size / PixelsPerUnit;
        return true;
    }
}

/*
 * Checks the path builders against literal project paths and files on disk, and the loading
 * helpers against a FoundationFixture whose host is stepped by hand. Loads that reach the resource
 * component answer through callbacks while StepFrames runs, so the loading tests gather answers in
 * a list and assert after stepping. The decoder a test registers decides whether a picture arrives
 * as a texture or as a sprite.
 */
using System.Numerics;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class AssetUtilityTests
{
    /// <summary>
    /// The second argument of GetDataTableAsset picks .bytes over .txt; picture numbers are
    /// appended without padding, so 3 gives Game_bg_3.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { AssetUtility.GetDataTableAsset("UIForm", false), "Assets/BundleData/Config/DataTables/UIForm.txt" },
        { AssetUtility.GetDataTableAsset("UIForm", true), "Assets/BundleData/Config/DataTables/UIForm.bytes" },
        { AssetUtility.GetBgAsset(3), "Assets/BundleData/Sprite/Bg/Game_bg_3.png" },
        { AssetUtility.GetShopBgAsset(1002), "Assets/BundleData/Sprite/ShopBg/Game_img_beijing1002.png" },
        { AssetUtility.GetMusicAsset("main_theme"), "Assets/BundleData/Music/BgMusic/main_theme.wav" },
        { AssetUtility.GetUISoundAsset("deal"), "Assets/BundleData/Music/UISounds/deal.wav" },
        { AssetUtility.GetAdConfigAsset("ad_video"), "Assets/BundleData/Config/AdConfigs/ad_video.json" },
        { AssetUtility.GetFontAsset("Main"), "Assets/BundleData/UIFont/Main.ttf" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void PathBuilders(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void TheGeneratedSoundsAndPicturesAreWhereThePathsPoint()
    {
        // Built paths begin with "Assets/" but the repository folder is "assets", so the prefix is
        // cut off and the rest joined to this folder. Left in, it would double the folder name.
        string bundle = RepositoryRoot.Combine("assets");
        Assert.True(File.Exists(Path.Combine(bundle, AssetUtility.GetMusicAsset("main_theme")["Assets/".Length..])));
        Assert.True(File.Exists(Path.Combine(bundle, AssetUtility.GetUISoundAsset("deal")["Assets/".Length..])));
        Assert.True(File.Exists(Path.Combine(bundle, AssetUtility.GetBgAsset(1000)["Assets/".Length..])));
        Assert.True(File.Exists(Path.Combine(bundle, AssetUtility.RewardCoinIcon["Assets/".Length..])));
    }

    [Fact]
    public void APictureHeldOnlyAsATextureIsShownAndAMissingOneClearsTheImage()
    {
        using var fx = new FoundationFixture();
        // No sprite decoder is registered here, so the sprite asserted below has to be made from
        // the loaded texture.
        fx.Resources.RegisterDecoder(new TextureAssetDecoder(new HeadlessTextureLoader()));
        fx.WriteAsset("Sprite/RewardIcon/Game_icon_jinbi.png", FoundationFixture.Png(120, 80));
        var image = new Node("Icon", fx.Host.Scene.Root).AddComponent<Image>();
        var answers = new List<bool>();

        AssetUtility.SetRewardImage(image, TaskRewardType.Coin, 0, answers.Add);
        AssetUtility.SetRewardImage(image, TaskRewardType.Cardback, 0, answers.Add);
        AssetUtility.SetRewardImage(image, TaskRewardType.Background, -1, answers.Add);
        fx.Host.StepFrames(4);
        // Three calls give one answer: Cardback with 0 and Background with -1 neither call back
        // nor replace the coin picture.
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new Vector2(120, 80), image.Sprite!.Rect.Size);
        Assert.Equal(Vector2.Zero, image.Sprite.Pivot);
        // The image is sized to half the texture's pixels: 120 x 80 becomes 60 x 40.
        Assert.Equal(new Vector2(60, 40), image.RectTransform.SizeDelta);

        // Nothing was written at this path, so the load fails, answers false and removes the coin
        // sprite set before.
        AssetUtility.SetImage(image, "Assets/BundleData/Sprite/none.png", answers.Add);
        fx.Host.StepFrames(4);
        Assert.Equal(new[] { true, false }, answers);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void ASpriteIsUsedDirectlyAndADestroyedImageIsLeftAlone()
    {
        using var fx = new FoundationFixture();
        var textures = new HeadlessTextureLoader();
        fx.Resources.RegisterDecoder(new SpriteAssetDecoder(textures));
        string path = fx.WriteAsset("Sprite/UI/panel.png", FoundationFixture.Png(40, 20));
        var kept = new Node("Kept", fx.Host.Scene.Root).AddComponent<Image>();
        var gone = new Node("Gone", fx.Host.Scene.Root).AddComponent<Image>();
        var answers = new List<bool>();
        AssetUtility.SetImage(kept, path, answers.Add);
        AssetUtility.SetImage(gone, path, answers.Add);
        // Destroyed after its load was requested and before the frames run, so the answer arrives
        // for an image that no longer exists.
        gone.Node.DestroyImmediate();
        fx.Host.StepFrames(4);
        // The destroyed image's callback still gets true: the answer reports the load, not whether
        // a sprite was assigned.
        Assert.Equal(new[] { true, true }, answers);
        Assert.NotNull(kept.Sprite);
        Assert.Null(gone.Sprite);
    }

    [Fact]
    public void TypedLoadsAnswerEveryCall()
    {
        using var fx = new FoundationFixture();
        string text = fx.WriteAsset("Config/AdConfigs/a.json", "{}"u8.ToArray());
        var answers = new List<string>();
        AssetUtility.LoadAsset<TextAsset>(text, (a, e) => answers.Add($"{a?.Text}|{e}"));
        AssetUtility.LoadAsset<Sprite>(text, (a, e) => answers.Add($"{a}|{e}"));
        AssetUtility.LoadAsset<string>("Assets/BundleData/none.json", (a, e) => answers.Add($"{a}|{e != null}"));
        AssetUtility.LoadAsset<string>(null, (a, e) => answers.Add($"{a}|{e}"));
        fx.Host.StepFrames(3);
        // The null path was requested last but answers first, because it fails without waiting for
        // the queued loads; those follow in call order. Null prints as nothing, so "{}|" is a text
        // without an error and "|TypeError" an error without an asset.
        Assert.Equal(new[] { "|LoadAsset (empty assetPath) with type System.String failed!", "{}|", "|TypeError", "|True" }, answers);
    }
}

using Spades.Engine.UI;
using Spades.Game.Foundation;

namespace Spades.Game.UI.Lobby;

/// <summary>Puts the picture of a table background into a lobby image (background 0 has its own lobby picture).</summary>
public static class LobbyBackground
{
    public const string DefaultPicture = "Assets/BundleData/Sprite/Bg/Game_bg_0_b.png";

    public static string PathOf(int index) => index == 0 ? DefaultPicture : AssetUtility.GetBgAsset(index);

    public static void Show(Image image, int index) => AssetUtility.SetImage(image, PathOf(index));
}

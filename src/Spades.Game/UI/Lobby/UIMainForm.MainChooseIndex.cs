namespace Spades.Game.UI.Lobby;

public sealed partial class UIMainForm
{
    /// <summary>The lobby's pages; the value is also the index into every per-page array.</summary>
    public enum MainChooseIndex
    {
        Task = 0,
        Home = 1,
        Bag = 2,
    }
}

namespace Spades.Game.Platform;

/// <summary>One entry of the cross-promotion lists.</summary>
public interface IZRCBItem : IZRJson
{
}

namespace Spades.Engine.Animation.Clips;

/// <summary>The node properties a clip can key. Vector properties key x, y (and z); colour keys r, g, b, a.</summary>
public enum ClipProperty
{
    LocalPosition,
    AnchoredPosition,
    Scale,
    /// <summary>Rotation about the z axis, in degrees.</summary>
    Rotation,
    /// <summary>Alpha of the node's canvas group, or else of its image or label colour.</summary>
    Alpha,
    /// <summary>Colour of the node's image or label.</summary>
    Color,
    /// <summary>Active when the value is 0.5 or more.</summary>
    Active,
    /// <summary>Index into the track's sprite list (frame sequences, skins).</summary>
    SpriteFrame,
}

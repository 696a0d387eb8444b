namespace Spades.Game.PlayerData;

/// <summary>Marks a field of the player store as saved under "@" plus the field name (or the custom key).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindSaveAttribute : Attribute
{
    public BindSaveAttribute()
    {
    }

    public BindSaveAttribute(string customSaveKey) => CustomSaveKey = customSaveKey;

    public string? CustomSaveKey { get; }
}

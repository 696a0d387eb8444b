using Spades.Engine.UI;

namespace Spades.Game.Tests.UI.Lobby;

/// <summary>Checks that a label shows its whole text: one line within its rect, at a legible size.</summary>
internal static class LabelFit
{
    public const float LegibleSize = 16f;

    public static void AssertWholeOnOneLine(Label label)
    {
        var block = label.Block;
        Assert.Equal(1, block.LineCount);
        Assert.False(block.Truncated);
        Assert.InRange(block.ContentSize.X, 0f, label.RectTransform.Size.X + 0.001f);
        Assert.True(label.ResolvedFontSize >= LegibleSize, $"{label.Text} drawn at {label.ResolvedFontSize}");
    }
}

namespace Spades.Engine.Text;

/// <summary>Shapes and lays out text. The window uses real fonts; headless hosts a fixed-advance stand-in.</summary>
public interface ITextLayout
{
    ITextBlock Layout(IReadOnlyList<TextSpan> spans, in TextLayoutSettings settings);
}

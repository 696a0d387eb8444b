using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Gomoku.Demo;

namespace Spades.Gomoku.Board;

/// <summary>One point of the board: its stone and its sprite.</summary>
public sealed class ChessItem : Component
{
    /// <summary>The sprite colours by <see cref="ChessType"/>: Empty, Black, White.</summary>
    public static readonly Color[] chessColors = [new(0, 0, 0, 0), new(0, 0, 0, 1), new(1, 1, 1, 1)];

    private Image? m_sprite;
    private GobangConfig? m_config;

    public ChessType chessType { get; private set; } = ChessType.Empty;

    public Image? Sprite => m_sprite;

    protected override void Awake()
    {
        m_sprite = Node.GetComponent<Image>();
        m_config = SceneLookup.Find<GobangConfig>(Node);
    }

    public void SetChessType(ChessType type)
    {
        chessType = type;
        if (m_config?.changeColor == true) Colour(ColourOf(type));
    }

    public ChessType GetChessType() => chessType;

    /// <summary>Back to the colour of the stone, whatever the panel says about colouring.</summary>
    public void UnRemind() => Colour(ColourOf(chessType));

    public void DoRemind(Color colour) => Colour(colour);

    private static Color ColourOf(ChessType type) => (uint)type < (uint)chessColors.Length ? chessColors[(int)type] : chessColors[0];

    private void Colour(Color colour)
    {
        if (m_sprite != null) m_sprite.Color = colour;
    }
}

/*
 * Builds the whole board demo in code and keeps references to its main parts. Build makes the
 * screen, then the panel, then the board, and only then the agents, because their nodes are
 * children of the board's node. Both agents are handed to the board and to one DecisionScheduler,
 * which the FixedStepDriver on the root holds; SelfPlay instead calls Step on the same scheduler
 * directly. One seed in the options feeds the board and both policies.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Gomoku.Agents;
using Spades.Gomoku.Board;

namespace Spades.Gomoku.Demo;

/// <summary>The board demo's scene: the board with its templates and two agents, the settings panel and the step driver.</summary>
public sealed class GomokuScene
{
    public const string RootName = "Gomoku";

    /// <summary>Canvas units per board unit.</summary>
    public const float BoardScale = 128f;

    /// <summary>
    /// Offset of the board's centre from the centre of the screen root, in canvas units.
    /// </summary>
    public static readonly Vector2 BoardPosition = new(0, 20);

    /// <summary>
    /// Private, so a scene comes only from Build, once its parts are connected.
    /// </summary>
    private GomokuScene(Node root, GobangBoard board, ChessAgent black, ChessAgent white, GobangConfig config, DecisionScheduler scheduler)
    {
        Root = root;
        Board = board;
        Black = black;
        White = white;
        Config = config;
        Scheduler = scheduler;
    }

    public Node Root { get; }
    public GobangBoard Board { get; }
    public ChessAgent Black { get; }
    public ChessAgent White { get; }
    public GobangConfig Config { get; }
    public DecisionScheduler Scheduler { get; }

    public static GomokuScene Build(Node parent, GomokuOptions options, DemoSprites sprites, PolicyFactory policies)
    {
        var root = DemoWidgets.Screen(RootName, parent);

        var config = BuildPanel(root, options, sprites);
        var board = BuildBoard(root, sprites, options.Seed);

        var scheduler = new DecisionScheduler(options.StepTime);
        // The board takes the seed itself, black seed + 1 and white seed + 2 (1, 2 and 3 by
        // default), so one option repeats a run while the three generators stay separate.
        var black = AddAgent(board, "BlackAgent", true, options, policies.Create(options.Black, ChessType.Black, options.Seed + 1));
        var white = AddAgent(board, "WhiteAgent", false, options, policies.Create(options.White, ChessType.White, options.Seed + 2));
        // Only the node is switched off: the black agent is still given to the board and the
        // scheduler below, so both hold two agents in either mode.
        if (options.Human) black.Node.SetActive(false);
        board.chessAgentBlack = black;
        board.chessAgentWhite = white;
        scheduler.Add(black);
        scheduler.Add(white);
        root.AddComponent<FixedStepDriver>().Scheduler = scheduler;
        return new GomokuScene(root, board, black, white, config, scheduler);
    }

    /// <summary>
    /// Makes the title, win counts and hint buttons, and hands the labels and buttons to the
    /// GobangConfig component, which needs these references to reach them.
    /// </summary>
    private static GobangConfig BuildPanel(Node root, GomokuOptions options, DemoSprites sprites)
    {
        var panel = DemoWidgets.Box("GobangConfig", root, Vector2.Zero, new Vector2(750, 1334));
        var config = panel.AddComponent<GobangConfig>();
        string title = options.Human ? "You play black" : "Two agents play five in a row";
        DemoWidgets.Text("Title", panel, new Vector2(0, 560), new Vector2(700, 70), title, 44, Palette.Text);
        // The win counts belong to the GobangBoard type, not to one board, so a new panel shows
        // their current values rather than starting from zero.
        config.blackWinText = DemoWidgets.Text("BlackWinText", panel, new Vector2(-180, 470), new Vector2(340, 60),
            "Black Wins = " + GobangBoard.blackWins.ToString(CultureInfo.InvariantCulture), 38, Palette.Text);
        config.whiteWinText = DemoWidgets.Text("WhiteWinText", panel, new Vector2(180, 470), new Vector2(340, 60),
            "White Wins = " + GobangBoard.whiteWins.ToString(CultureInfo.InvariantCulture), 38, Palette.Text);
        // Null without a loader or a picture; the buttons then appear as plain rects in their own
        // colours.
        var plate = sprites.Get("button.png");
        config.doRemindButton = DemoWidgets.Button("DoRemindButton", panel, new Vector2(-170, -450), new Vector2(300, 100), "Hint", plate, Palette.Blue);
        config.unRemindButton = DemoWidgets.Button("UnRemindButton", panel, new Vector2(170, -450), new Vector2(300, 100), "Clear hint", plate, Palette.Grey);
        return config;
    }

    /// <summary>
    /// Makes the templates first, then the board node with its picture, and gives the board its
    /// templates and random generator before returning it.
    /// </summary>
    private static GobangBoard BuildBoard(Node root, DemoSprites sprites, int seed)
    {
        var templates = new Node("Templates", root);
        // The inactive parent keeps the templates themselves off the screen.
        templates.SetActive(false);
        var gridSprite = sprites.Get("grid.png");
        // White leaves a sprite's own colours unchanged; without a sprite the rect needs a visible
        // colour of its own.
        var grid = DemoWidgets.Picture("gridPrefab", templates, Vector2.Zero, new Vector2(GobangBoard.gridOffset), gridSprite, gridSprite == null ? Palette.Line : Color.White);
        // At 0.92 of the grid spacing, neighbouring stones keep a gap between them. The clear
        // colour makes a stone invisible until another colour is set.
        var chess = DemoWidgets.Picture("chessPrefab", templates, Vector2.Zero, new Vector2(GobangBoard.gridOffset * 0.92f), sprites.Get("stone.png"), Color.Clear);
        chess.Node.AddComponent<ChessItem>();

        var node = DemoWidgets.Box("GobangBoard", root, BoardPosition, Vector2.Zero);
        // Everything under this node is measured in board units: the wood's 5.3 units come out as
        // 5.3 * 128 = 678.4 canvas units.
        node.RectTransform.LocalScale = new Vector3(BoardScale, BoardScale, 1);
        var wood = sprites.Get("board.png");
        DemoWidgets.Picture("Wood", node, Vector2.Zero, new Vector2(5.3f), wood, wood == null ? Palette.Wood : Color.White);
        var board = node.AddComponent<GobangBoard>();
        board.gridPrefab = grid.Node;
        board.chessPrefab = chess.Node;
        board.Random = new Random(seed);
        return board;
    }

    private static ChessAgent AddAgent(GobangBoard board, string name, bool isBlack, GomokuOptions options, IPolicy policy)
    {
        var agent = new Node(name, board.Node).AddComponent<ChessAgent>();
        agent.isBlack = isBlack;
        agent.Policy = policy;
        // The period also sets white's offset by integer division: 20 gives black step 0 and white
        // step 10, while 1 gives both step 0.
        agent.DecisionPeriod = options.DecisionPeriod;
        // Black and white decide half a period apart, so their moves alternate evenly.
        agent.DecisionStep = isBlack ? 0 : options.DecisionPeriod / 2;
        return agent;
    }
}

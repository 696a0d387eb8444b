using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using static Spades.Game.UI.Table.TableNodes;

namespace Spades.Game.UI.Table.Settle;

/// <summary>A team's panel on the end-of-hand screens: the two seats' avatars, the hand points (the chip source) and the total.</summary>
public sealed record TeamPlate(Node Bg, Label Round, Label Total)
{
    /// <summary>Builds the plate; its seats' avatars go into <paramref name="avatars"/> by seat id.</summary>
    public static TeamPlate Build(Node parent, string name, float y, float height, string plate, Image[] avatars, bool us)
    {
        var bg = Picture(name, parent, plate, 0f, y, 560f, height, sliced: true).Node;
        for (int i = 0; i < 2; i++)
        {
            int seat = us ? i * 2 : i * 2 + 1;
            avatars[seat] = Picture("Avatar" + seat, bg, "", -230f + 90f * i, 0f, 76f, 76f);
        }
        var round = Text("Round", bg, "", 40f, 0f, 150f, 60f, 34f, Color.White);
        round.Bold = true;
        // The chips are copies of this text and fade through its group.
        Group(round.Node);
        var total = Text("Total", bg, "", 190f, 0f, 150f, 70f, 44f, Color.White);
        total.Bold = true;
        total.AutoSize = true;
        total.MinFontSize = 16f;
        total.MaxFontSize = 44f;
        return new TeamPlate(bg, round, total);
    }
}

/*
 * Generates the riffle animation and one skin for each card back. Build lays out six card parts,
 * keys their movement into a single clip, adds the sound cue and attaches the skins. Part names,
 * skin names, the animation name and the event name all have to agree with ShuffleCard and with
 * SkinName's numbering.
 */
using System.Globalization;
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Table.Effects;

/// <summary>
/// Builds the shuffle: a small deck cut in two and riffled together, its sound cue "yinxiao" as the halves
/// meet; skin K shows card back picture K − 1 on every card.
/// </summary>
public static class ShuffleCardTemplate
{
    public const int CardCount = 6;
    /// <summary>
    /// Skins "1" to "26" cover back pictures 0 to 25.
    /// </summary>
    public const int SkinCount = 26;
    public const float Seconds = 1.4f;
    public const float CueSeconds = 0.45f;
    public static readonly Vector2 CardSize = new(80, 112);

    public static string BackPicture(int picture) =>
        "Assets/BundleData/Sprite/Card/back/" + picture.ToString(CultureInfo.InvariantCulture) + ".png";

    public static Node Build(Node? parent = null)
    {
        var root = new Node("ShuffleCard", parent);
        var skeleton = new Node("Skeleton", root);
        var clip = new AnimationClip(ShuffleCard.Animation);
        for (int i = 0; i < CardCount; i++)
        {
            string name = "Card" + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Each card lies 1.5 higher than the one before, so the deck shows its thickness; the
            // last rests at 7.5.
            var rest = At(0, i * 1.5f);
            Part(skeleton, name, BackPicture(0), CardSize.X, CardSize.Y, 0, rest.Y);
            bool left = i % 2 == 0;
            var apart = At(left ? -58 : 58, i * 1.5f + 6);
            // Staggers the return by 0.07 seconds a card, which makes left and right interleave:
            // card 0 moves back from 0.5 to 0.7, card 5 from 0.85 to 1.05. All are at rest well
            // before the clip ends at 1.4.
            float back = 0.5f + i * 0.07f;
            clip.Key(name, ClipProperty.LocalPosition, (0f, rest), (0.3f, apart), (back, apart), (back + 0.2f, rest), (Seconds, rest))
                .Key(name, ClipProperty.Rotation, (0f, 0f), (0.3f, left ? 10f : -10f), (back, left ? 6f : -6f), (back + 0.2f, 0f), (Seconds, 0f));
        }
        clip.AddEvent(CueSeconds, ShuffleCard.SoundEvent);
        var data = new SkeletonData("shuffle").Add(Animation(ShuffleCard.Animation, clip));
        for (int k = 1; k <= SkinCount; k++)
        {
            var skin = new SkeletonSkin(k.ToString(CultureInfo.InvariantCulture));
            // Attachment names count from 1, as the part names above do; a mismatch would leave a
            // card without its skin picture.
            for (int i = 1; i <= CardCount; i++) skin.SetAttachment("Card" + i.ToString(CultureInfo.InvariantCulture), BackPicture(k - 1));
            data.Add(skin);
        }
        data.DefaultSkin = "1";
        Attach(skeleton, data);
        root.AddComponent<ShuffleCard>();
        return root;
    }
}

using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Skeleton;
using Spades.Engine.Scene;
using static Spades.Game.UI.Table.Effects.StandInSkeleton;

namespace Spades.Game.UI.Lobby;

/// <summary>
/// The daily chest's skeletons over the generated chest parts: "idle_guan" closed and bobbing, "dakai2" shaking
/// and throwing its lid open (its one event is the moment the coins show), "dakai3" open with turning rays;
/// and the arrival flash "02_m_k".
/// </summary>
public static class DailyChestClips
{
    public const string Folder = "Assets/BundleData/Sprite/DailyChest/";
    public const string Idle = "idle_guan";
    public const string Opening = "dakai2";
    public const string Open = "dakai3";
    public const string Arrival = "02_m_k";

    /// <summary>The event of "dakai2" at which the lid is off and the coins show.</summary>
    public const string OpenedEvent = "open";

    public const float OpeningSeconds = 0.9f;
    public const float OpenedAt = 0.35f;
    public const float ArrivalSeconds = 0.6f;

    private const string Chest = "Chest";
    private const string Lid = "Chest/Lid";
    private const string Inside = "Chest/Inside";
    private const string Rays = "Rays";
    private static readonly string[] s_sparks = { "Spark0", "Spark1", "Spark2" };
    private static readonly Vector3 s_lidShut = At(0, 4);
    private static readonly Vector3 s_lidOpen = At(-14, 38);
    private const float LidOpenAngle = 20f;

    // The chest sits low in its node, so the coins rising from its middle clear the open lid.
    private const float ChestY = -60f;

    /// <summary>Adds the chest's parts under <paramref name="node"/> and gives it the chest skeleton.</summary>
    public static SkeletonView AttachBox(Node node)
    {
        Part(node, Rays, Fx + "win_burst.png", 380, 380, 0, ChestY + 20, active: false);
        var chest = new Node(Chest, node);
        chest.RectTransform.SizeDelta = new Vector2(200, 190);
        chest.RectTransform.AnchoredPosition = new Vector2(0, ChestY);
        Part(chest, "Inside", Folder + "chest_inside.png", 180, 60, 0, 14, active: false);
        Part(chest, "Base", Folder + "chest_base.png", 200, 110, 0, -45);
        var lid = Part(chest, "Lid", Folder + "chest_lid.png", 200, 80, s_lidShut.X, s_lidShut.Y);
        // The lid turns about its hinge, its bottom edge.
        lid.RectTransform.Pivot = new Vector2(0.5f, 0f);
        for (int i = 0; i < s_sparks.Length; i++)
            Part(node, s_sparks[i], Fx + "spark.png", 40, 40, -100 + 100 * i, ChestY + 80 - 40 * (i % 2), active: false);
        return Attach(node, BoxData());
    }

    /// <summary>Adds the flash under <paramref name="node"/> and gives it the arrival skeleton.</summary>
    public static SkeletonView AttachFlash(Node node)
    {
        Part(node, "Flash", Folder + "chest_flash.png", 260, 260, active: false);
        Part(node, "Ring", Fx + "spade_ring.png", 200, 200, active: false);
        var data = new SkeletonData("daily_chest_flash");
        data.Add(Animation(Arrival, new AnimationClip(Arrival)
            .Key("Flash", ClipProperty.Active, (0f, 1f), (ArrivalSeconds - 0.01f, 1f), (ArrivalSeconds, 0f))
            .Key("Flash", ClipProperty.Scale, (0f, Scale(0.3f)), (0.25f, Scale(1.3f)), (ArrivalSeconds, Scale(1.5f)))
            .Key("Flash", ClipProperty.Alpha, (0f, 1f), (0.25f, 1f), (ArrivalSeconds, 0f))
            .Key("Ring", ClipProperty.Active, (0f, 1f), (ArrivalSeconds - 0.01f, 1f), (ArrivalSeconds, 0f))
            .Key("Ring", ClipProperty.Scale, (0f, Scale(0.5f)), (ArrivalSeconds, Scale(2f)))
            .Key("Ring", ClipProperty.Alpha, (0f, 1f), (ArrivalSeconds, 0f))));
        return Attach(node, data);
    }

    private static SkeletonData BoxData()
    {
        var data = new SkeletonData("daily_chest");
        // The closed pose is keyed in full, so a chest opened on an earlier day starts shut again.
        data.Add(Animation(Idle, Shut(new AnimationClip(Idle, loop: true))
            .Key(Chest, ClipProperty.AnchoredPosition, (0f, At(0, ChestY)), (0.8f, At(0, ChestY + 6)), (1.6f, At(0, ChestY)))));
        data.Add(Animation(Opening, new AnimationClip(Opening)
            .Key(Chest, ClipProperty.AnchoredPosition, (0f, At(0, ChestY)), (OpeningSeconds, At(0, ChestY)))
            .Key(Chest, ClipProperty.Rotation, (0f, 0f), (0.05f, -5f), (0.1f, 5f), (0.15f, -5f), (0.2f, 5f), (0.25f, 0f))
            .Key(Chest, ClipProperty.Scale, (0f, Scale(1f)), (0.15f, new Vector3(1.12f, 0.88f, 1f)), (0.3f, new Vector3(0.92f, 1.1f, 1f)), (0.45f, Scale(1.05f)), (0.6f, Scale(1f)))
            .Key(Lid, ClipProperty.AnchoredPosition, (0f, s_lidShut), (0.28f, s_lidShut), (0.45f, s_lidOpen + At(0, 8)), (0.6f, s_lidOpen))
            .Key(Lid, ClipProperty.Rotation, (0f, 0f), (0.28f, 0f), (0.45f, LidOpenAngle + 6f), (0.6f, LidOpenAngle))
            .Key(Inside, ClipProperty.Active, (0f, 0f), (0.29f, 0f), (0.3f, 1f))
            .Key(Rays, ClipProperty.Active, (0f, 0f), (0.29f, 0f), (0.3f, 1f))
            .Key(Rays, ClipProperty.Scale, (0f, Scale(0.3f)), (0.3f, Scale(0.3f)), (0.6f, Scale(1.1f)), (OpeningSeconds, Scale(1f)))
            .Key(Rays, ClipProperty.Alpha, (0f, 0f), (0.3f, 0f), (0.5f, 1f))
            .Key(Rays, ClipProperty.Rotation, (0f, 0f))
            .AddEvent(OpenedAt, OpenedEvent)));
        var open = new AnimationClip(Open, loop: true)
            .Key(Chest, ClipProperty.AnchoredPosition, (0f, At(0, ChestY)))
            .Key(Chest, ClipProperty.Scale, (0f, Scale(1f)), (1.2f, Scale(1.03f)), (2.4f, Scale(1f)))
            .Key(Lid, ClipProperty.AnchoredPosition, (0f, s_lidOpen))
            .Key(Lid, ClipProperty.Rotation, (0f, LidOpenAngle))
            .Key(Inside, ClipProperty.Active, (0f, 1f))
            .Key(Rays, ClipProperty.Active, (0f, 1f))
            .Key(Rays, ClipProperty.Alpha, (0f, 1f))
            .Key(Rays, ClipProperty.Scale, (0f, Scale(1f)))
            // The burst repeats every 18 degrees, so two repeats turn seamlessly.
            .Key(Rays, ClipProperty.Rotation, (0f, 0f), (2.4f, -36f));
        for (int i = 0; i < s_sparks.Length; i++)
        {
            float t = 0.8f * i;
            open.Key(s_sparks[i], ClipProperty.Active, (0f, 1f))
                .Key(s_sparks[i], ClipProperty.Scale, (0f, Scale(0f)), (t, Scale(0f)), (t + 0.4f, Scale(1.2f)), (t + 0.8f, Scale(0f)), (2.4f, Scale(0f)));
        }
        data.Add(Animation(Open, open));
        return data;
    }

    /// <summary>Keys the shut chest: lid down, no light, no coins, no sparks.</summary>
    private static AnimationClip Shut(AnimationClip clip)
    {
        clip.Key(Chest, ClipProperty.Scale, (0f, Scale(1f)))
            .Key(Chest, ClipProperty.Rotation, (0f, 0f))
            .Key(Lid, ClipProperty.AnchoredPosition, (0f, s_lidShut))
            .Key(Lid, ClipProperty.Rotation, (0f, 0f))
            .Key(Inside, ClipProperty.Active, (0f, 0f))
            .Key(Rays, ClipProperty.Active, (0f, 0f));
        foreach (var spark in s_sparks) clip.Key(spark, ClipProperty.Active, (0f, 0f));
        return clip;
    }
}

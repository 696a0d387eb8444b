/*
 * Builds the node tree of the fly overlay in code and hands every part to the form through its
 * properties. Register ties Build to the form's asset name. The flight clips carry no movement,
 * only timed events: the form computes the positions itself from the same constants, so clip
 * timing and icon movement agree only while both use them. Icons, counter, mask and hit emitters
 * are built inactive, and the form switches them on or copies them when needed.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;
using Spades.Engine.Animation.Particles;
using Spades.Engine.Framework;
using Spades.Engine.Rendering;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Foundation;
using Spades.Game.UI.Framework;
using Spades.Game.UI.Lobby;

namespace Spades.Game.UI.Table;

/// <summary>Builds the fly overlay: ten icon paths, the flight states with their events, the overlay coin counter and the hit effects.</summary>
public static class UIFlyPropFormTemplate
{
    /// <summary>
    /// Must be at least the largest icon count in States. The form walks its path, image and clip
    /// arrays with one index, so all of them need this length.
    /// </summary>
    public const int MaxIcons = 10;
    public const float FlightSeconds = 0.6f;
    public const float Stagger = 0.06f;
    public const float LandSeconds = 0.18f;
    /// <summary>The icons land this far below the end point (canvas units; the phone's 0.35 world units).</summary>
    public const float LandingDrop = 18f;

    /// <summary>
    /// How many icons each flight state uses. Build makes the clips from this table, and the form
    /// asks IconsFor how many icons to move.
    /// </summary>
    private static readonly (string State, int Icons)[] States =
    {
        ("FlyPropAnim_jinbi_R", 10), ("FlyPropAnim_jinbi_L", 10), ("FlyPropAnim_jinbi_R_S", 5),
        ("FlyPropAnim_jinbi_L_S", 5), ("FlyPropAnim_jinbi_L_S00", 3),
    };

    /// <summary>
    /// An unknown state finds the default entry with 0 icons, so the form then moves none instead
    /// of failing.
    /// </summary>
    public static int IconsFor(string state) => Array.Find(States, s => s.State == state).Icons;

    /// <summary>The length of a flight state: the last icon's flight and landing.</summary>
    public static float StateSeconds(int icons) => (icons - 1) * Stagger + FlightSeconds + LandSeconds + 0.02f;

    public static void Register(ResourceComponent resources) =>
        resources.RegisterTemplate(UIExtension.GetUIFormAsset(nameof(UIFlyPropForm)), Build);

    public static Node Build()
    {
        var root = LobbyKit.Stretch(new Node(nameof(UIFlyPropForm)));
        var form = root.AddComponent<UIFlyPropForm>();
        var animator = root.AddComponent<StateAnimator>();
        foreach (var (state, icons) in States)
        {
            var clip = new AnimationClip(state) { Length = StateSeconds(icons) };
            // One landing event per icon, at the moment its flight is complete: icon 0 at 0.6 s,
            // icon 9 at 1.14 s.
            for (int i = 0; i < icons; i++) clip.AddEvent(i * Stagger + FlightSeconds, "showSkeleton");
            // Fires after the last landing clip and just before the state ends. With 10 icons the
            // length is 0.54 + 0.6 + 0.18 + 0.02 = 1.34 s, the last landing ends at 1.32 s and
            // this event comes at 1.33 s.
            clip.AddEvent(StateSeconds(icons) - 0.01f, "SkeletonEnd");
            animator.AddState(state, clip);
        }
        form.m_Animator = animator;

        var mask = LobbyKit.Stretch(new Node("MaskLayer", root));
        LobbyKit.Fill(mask, LobbyPalette.Clear);
        mask.SetActive(false);
        form.m_MaskLayer = mask;

        var origin = new Vector2(0f, 0f);
        form.m_StartTrans = LobbyKit.Child(root, "StartTrans", origin, Vector2.Zero, Vector2.Zero).RectTransform;
        var light = LobbyKit.Child(root, "Light", origin, Vector2.Zero, new Vector2(160, 160));
        form.m_LightSkeleton = LobbyKit.Picture(light, "Assets/BundleData/Sprite/Card/trail.png", raycast: false);

        var starts = new RectTransform[MaxIcons];
        var ends = new RectTransform[MaxIcons];
        var bs = new RectTransform[MaxIcons];
        var cs = new RectTransform[MaxIcons];
        var images = new Image[MaxIcons];
        var skeletons = new ClipPlayer[MaxIcons];
        for (int i = 0; i < MaxIcons; i++)
        {
            // Spreads the icons evenly about the middle: -207 for icon 0, 207 for icon 9, in steps
            // of 46.
            float spread = (i - (MaxIcons - 1) / 2f) * 46f;
            starts[i] = LobbyKit.Child(root, "Start" + i, origin, Vector2.Zero, Vector2.Zero).RectTransform;
            ends[i] = LobbyKit.Child(root, "End" + i, origin, Vector2.Zero, Vector2.Zero).RectTransform;
            // Only the X of B and C matters, as the form sets their Y at each opening. The spread
            // has opposite signs in the two, so the paths cross: icon 0 has B at -80.4 and C at
            // 582, icon 9 has B at 830.4 and C at 168.
            bs[i] = LobbyKit.Child(root, "B" + i, origin, new Vector2(375 + spread * 2.2f, 0), Vector2.Zero).RectTransform;
            cs[i] = LobbyKit.Child(root, "C" + i, origin, new Vector2(375 - spread, 0), Vector2.Zero).RectTransform;
            var icon = LobbyKit.Child(root, "Icon" + i, origin, Vector2.Zero, new Vector2(44, 44));
            images[i] = icon.AddComponent<Image>();
            images[i].RaycastTarget = false;
            var player = icon.AddComponent<ClipPlayer>();
            // The landing swells the icon by half and fades it out in 0.18 s. It leaves the icon
            // large and transparent, which is why the form resets scale and color at every
            // opening.
            player.AddClip(new AnimationClip(UIFlyPropForm.LandingClip)
                .Key("", ClipProperty.Scale, (0f, Vector3.One), (LandSeconds, new Vector3(1.5f, 1.5f, 1f)))
                .Key("", ClipProperty.Alpha, (0f, 1f), (LandSeconds, 0f)));
            skeletons[i] = player;
            icon.SetActive(false);
        }
        form.m_flyStartNode = starts;
        form.m_flyEndNode = ends;
        form.m_flyBNode = bs;
        form.m_flyCNode = cs;
        form.m_flyImage = images;
        form.m_flySkeleton = skeletons;

        var counter = LobbyKit.Child(root, "CoinCounter", new Vector2(0f, 1f), new Vector2(130, -70), new Vector2(200, 64));
        LobbyKit.Picture(counter, LobbyKit.Ui + "pill_dark.png", 22f, raycast: false);
        // The counter has its own animator, so a bump does not disturb the flight state on the
        // root.
        var counterAnimator = counter.AddComponent<StateAnimator>();
        counterAnimator.AddState(UIFlyPropForm.CounterHitState, EffectTemplates.CounterBumpClip());
        form.m_CoinHitAnimator = counterAnimator;
        var coinIcon = LobbyKit.Child(counter, "Icon", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(56, 56));
        LobbyKit.Picture(coinIcon, LobbyKit.Icons + "coin.png", raycast: false);
        form.m_CoinHitNode = coinIcon;
        var num = LobbyKit.Text(counter, "Num", 30, Color.White);
        num.RectTransform.OffsetMin = new Vector2(64, 0);
        form.m_CoinNum = num;
        counter.SetActive(false);
        form.m_DiceHitAnimator = LobbyKit.Child(root, "DiceCounter", new Vector2(1f, 1f), new Vector2(-130, -70), new Vector2(64, 64));
        form.m_DiceHitNode = form.m_DiceHitAnimator;
        // Marks where the counter slides to, 160 units above its resting place. The form takes
        // only the Y from it.
        form.m_HideNode = LobbyKit.Child(root, "HideNode", new Vector2(0f, 1f), new Vector2(130, 90), Vector2.Zero);

        form.m_CoinHitParticle = HitParticle(root, "CoinHit", new Color(1f, 0.84f, 0.3f, 1f));
        form.m_ExpHitParticle = HitParticle(root, "ExpHit", new Color(0.45f, 0.8f, 1f, 1f));
        // The pictures may arrive after the form has opened, so the form looks at these properties
        // again during the flight.
        AssetUtility.LoadAsset<Sprite>(LobbyKit.Icons + "coin.png", (sprite, _) => form.CoinSprite = sprite);
        AssetUtility.LoadAsset<Sprite>(LobbyKit.Icons + "exp.png", (sprite, _) => form.ExpSprite = sprite);
        return root;
    }

    /// <summary>
    /// Makes an inactive pattern emitter with no steady rate: a single burst of 14 particles in all
    /// directions. The form clones it for each hit and starts the clone.
    /// </summary>
    private static ParticleEmitter HitParticle(Node root, string name, Color color)
    {
        var node = LobbyKit.Child(root, name, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 0f;
        emitter.Duration = 0.5f;
        emitter.Bursts.Add(new ParticleBurst(0f, 14));
        emitter.Lifetime = 0.5f;
        emitter.StartSpeed = new FloatRange(80f, 220f);
        emitter.StartSize = new FloatRange(6f, 14f);
        emitter.Spread = 360f;
        emitter.Color = color;
        emitter.RaycastTarget = false;
        node.SetActive(false);
        return emitter;
    }
}

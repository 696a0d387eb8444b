/*
 * Registers the animation states that UIMainForm plays by name. Page clips fade or slide a page
 * under "Pages/" and carry events that reach the form through OnAnimationEvent; bar clips only
 * bounce an icon. Node paths are relative to the node holding the animator, so the two sets belong
 * on different animators: the form's root and its bottom bar.
 */
using System.Numerics;
using Spades.Engine.Animation.Clips;

namespace Spades.Game.UI.Lobby;

/// <summary>The main menu's animator states: page entrances with the events the form handles, and the tab bar's bounces.</summary>
public static class UIMainFormClips
{
    /// <summary>
    /// Length of the page entrances, and also the time of their closing events, so changing it
    /// moves both together.
    /// </summary>
    public const float PageSeconds = 0.3f;
    public const string Pages = "Pages/";

    public static void AddFormStates(StateAnimator animator)
    {
        // The motion is the same for each suffix; only the state name differs, to match what
        // HomeSuffix returns.
        foreach (var suffix in new[] { "", "2", "3", "4" })
        {
            animator.AddState("UIMainForm_home_open" + suffix, Fade("UIMainForm_home_open" + suffix, "HomePage").AddEvent(PageSeconds, nameof(UIMainForm.ShowGuideSetting)));
            // A negative start lies to the left, so L enters from the left and R from the right.
            animator.AddState("UIMainForm_home_open_L" + suffix, Slide("UIMainForm_home_open_L" + suffix, "HomePage", -750).AddEvent(PageSeconds, nameof(UIMainForm.ShowGuideSetting)));
            animator.AddState("UIMainForm_home_open_R" + suffix, Slide("UIMainForm_home_open_R" + suffix, "HomePage", 750).AddEvent(PageSeconds, nameof(UIMainForm.ShowGuideSetting)));
        }
        // initBag runs as the slide begins, so the page is prepared before it is in place;
        // playPackdropAni waits until it has arrived.
        animator.AddState("UIMainForm_bag_open", Slide("UIMainForm_bag_open", "BagPage", 750)
            .AddEvent(0f, nameof(UIMainForm.initBag)).AddEvent(PageSeconds, nameof(UIMainForm.playPackdropAni)));
        // Both names share one motion and the same events; OnMainClick chooses between them by the
        // shown daily total.
        foreach (var name in new[] { "UIMainForm_task_open", "UIMainForm_task_open_nobox" })
            animator.AddState(name, Slide(name, "TaskPage", -750)
                .AddEvent(0f, nameof(UIMainForm.checkParticle)).AddEvent(PageSeconds, nameof(UIMainForm.updateTaskTotalProgress)));
        animator.AddState("UIMainForm_task_daily_open", Fade("UIMainForm_task_daily_open", "TaskPage/Lists/Daily"));
        animator.AddState("UIMainForm_task_lifetime_open", Fade("UIMainForm_task_lifetime_open", "TaskPage/Lists/Lifetime"));
        animator.AddState("UIMainForm_ganjin2", new AnimationClip("UIMainForm_ganjin2")
            .Key(Pages + "HomePage/Start", ClipProperty.Scale, (0f, Vector3.One), (0.15f, new Vector3(1.12f, 1.12f, 1f)), (0.4f, Vector3.One)));
    }

    /// <summary>The tab bar's states: the chosen tab's icon bounces.</summary>
    public static void AddBarStates(StateAnimator animator)
    {
        // The second argument is the tab whose icon moves: 0 Task, 1 Home, 2 Bag. Numbered pairs
        // let the form name the direction of travel, though the bounce is the same.
        animator.AddState("Home_init", Bounce("Home_init", 1));
        animator.AddState("BagButton_1", Bounce("BagButton_1", 2));
        animator.AddState("BagButton_2", Bounce("BagButton_2", 2));
        animator.AddState("HomeButton_1", Bounce("HomeButton_1", 1));
        animator.AddState("HomeButton_2", Bounce("HomeButton_2", 1));
        animator.AddState("TaskButton_1", Bounce("TaskButton_1", 0));
        animator.AddState("TaskButton_2", Bounce("TaskButton_2", 0));
    }

    private static AnimationClip Fade(string name, string page) =>
        new AnimationClip(name)
            .Key(Pages + page, ClipProperty.Alpha, (0f, 0f), (PageSeconds, 1f))
            .Key(Pages + page, ClipProperty.Scale, (0f, new Vector3(0.96f, 0.96f, 1f)), (PageSeconds, Vector3.One));

    /// <summary>
    /// Moves the page from fromX to its resting place at zero while alpha rises from 0.4 to 1.
    /// </summary>
    private static AnimationClip Slide(string name, string page, float fromX) =>
        new AnimationClip(name)
            .Key(Pages + page, ClipProperty.AnchoredPosition, (0f, new Vector3(fromX, 0, 0)), (PageSeconds, Vector3.Zero))
            .Key(Pages + page, ClipProperty.Alpha, (0f, 0.4f), (PageSeconds, 1f));

    /// <summary>
    /// The icon starts at 0.8, overshoots to 1.2 halfway and settles at 1 after 0.3 seconds. The
    /// path must match the names given in BuildBottomBar.
    /// </summary>
    private static AnimationClip Bounce(string name, int tab) =>
        new AnimationClip(name)
            .Key($"Tab{tab}/Icon", ClipProperty.Scale, (0f, new Vector3(0.8f, 0.8f, 1f)), (0.15f, new Vector3(1.2f, 1.2f, 1f)), (0.3f, Vector3.One));
}

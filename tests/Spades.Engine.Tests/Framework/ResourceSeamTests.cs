/*
 * Runs the UI, sound and localization components against files in a temporary folder, all loading
 * through one resource component. The single test registers that component, lets FrameworkBoot
 * create the others around it, and starts five requests, two of which must fail. Event handlers
 * collect the outcomes in one list, which has to stay empty until frames run.
 */
using Spades.Engine.Framework;
using Spades.Engine.Scene;

namespace Spades.Engine.Tests.Framework;

/// <summary>The UI, sound and localization components over the real resource component.</summary>
public class ResourceSeamTests : FrameworkFixture
{
    private sealed class Form : UIFormLogic { }

    private readonly string m_dir = Directory.CreateTempSubdirectory("spades-seam-").FullName;

    /// <summary>
    /// Base teardown comes first so the components are gone before their files are deleted.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_dir, true);
    }

    [Fact]
    public void TemplatesClipsAndLanguageSourcesLoadThroughTheResourceComponentOnLaterFrames()
    {
        Directory.CreateDirectory(Path.Combine(m_dir, "assets/BundleData/Sound"));
        File.WriteAllBytes(Path.Combine(m_dir, "assets/BundleData/Sound/click.wav"), WaveFiles.Silence(0.1f));
        // Exists on disk but is no sound, so playing it has to fail in loading with
        // LoadAssetFailure.
        File.WriteAllText(Path.Combine(m_dir, "assets/BundleData/Sound/readme.txt"), "not a sound");
        Directory.CreateDirectory(Path.Combine(m_dir, "assets/BundleData/Localization"));
        // A tab separates key and text, so looking up OK returns Fine.
        File.WriteAllText(Path.Combine(m_dir, "assets/BundleData/Localization/en.txt"), "OK\tFine");
        var resources = GameFrameworkEntry.Register(new ResourceComponent(Loop, m_dir));
        // The factory attaches the Form logic itself, so the node arrives ready to be opened as a
        // form.
        resources.RegisterTemplate("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", () =>
        {
            var n = new Node("UIMainForm");
            n.AddComponent(new Form());
            return n;
        });
        FrameworkBoot.CreateCoreComponents(resources);
        FrameworkBoot.CreateRootNode(new Node("Canvas"));
        var ui = GameFrameworkEntry.GetComponent<UIComponent>()!;
        var sound = GameFrameworkEntry.GetComponent<SoundComponent>()!;
        var loc = GameFrameworkEntry.GetComponent<LocalizationComponent>()!;
        ui.AddUIGroup("Main", 1000);
        sound.AddSoundGroup("UISound", 2);
        var seen = new List<string>();
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) => seen.Add("form"));
        events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) => seen.Add("no form: " + ((OpenUIFormFailureEventArgs)e).UIFormAssetName));
        events.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => seen.Add("sound"));
        events.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) => seen.Add("no sound: " + ((PlaySoundFailureEventArgs)e).ErrorCode));
        events.Subscribe(LoadDictionarySuccessEventArgs.EventId, (_, e) => seen.Add("texts"));

        // The id is returned at once, while the form does not exist until its template has been
        // answered.
        int form = ui.OpenUIForm("Assets/BundleData/Prefab/UIForms/UIMainForm.prefab", "Main");
        // No template is registered under this name, so the failure event must report it.
        ui.OpenUIForm("Assets/BundleData/Prefab/UIForms/UINone.prefab", "Main");
        sound.PlaySound("Assets/BundleData/Sound/click.wav", "UISound");
        sound.PlaySound("Assets/BundleData/Sound/readme.txt", "UISound");
        loc.ReadData("Assets/BundleData/Localization/en.txt");
        Assert.Empty(seen);
        Assert.False(ui.HasUIForm(form));

        Frames(3);
        Assert.True(ui.HasUIForm(form));
        Assert.Equal("Fine", loc.GetString("OK"));
        // Sorted by ordinal so the check does not depend on the order in which the components
        // finish.
        Assert.Equal(new[] { "form", "no form: Assets/BundleData/Prefab/UIForms/UINone.prefab", "no sound: LoadAssetFailure", "sound", "texts" },
            seen.OrderBy(s => s, StringComparer.Ordinal));
    }
}

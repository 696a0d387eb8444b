/*
 * Drives the sound and haptic code through registered components, with the shipped sound tables
 * parsed straight from their text files. The constructor registers the resource, table, setting,
 * data and sound components in that order and creates the sound groups; Dispose stops the music
 * and puts the native bridge back. Sounds load and fade in the frame loop, so the tests call
 * Frames before they look at an agent. The music serial, the audio settings listeners and the
 * current bridge are static state that outlives a single test's objects.
 */
using Spades.Engine.Framework;
using Spades.Engine.Native;
using Spades.Engine.Scene;
using Spades.Engine.UI;
using Spades.Game.Common;
using Spades.Game.PlayerData;

namespace Spades.Game.Tests.PlayerData;

/// <summary>The game's sound and vibration over the real sound component, the shipped sound tables and sound files, silently.</summary>
public sealed class SoundAndHapticsTests : PlayerDataFixture
{
    private readonly ResourceComponent m_resources;
    private readonly SoundComponent m_sound;
    private readonly SettingComponent m_settings;
    private readonly DataManagerComponent m_data;
    /// <summary>
    /// Taken before a test can install its own bridge, so that Dispose can put this one back.
    /// </summary>
    private readonly INativeBridge m_bridge = NativeBridge.Current;

    public SoundAndHapticsTests()
    {
        AudioDevice.Close();
        m_resources = GameFrameworkEntry.Register(new ResourceComponent(Loop, RepositoryRoot.Path));
        var tables = GameFrameworkEntry.Register(new DataTableComponent(m_resources));
        foreach (var (name, table) in new (string, DataTableBase)[] { ("Music", tables.CreateDataTable<DRMusic>()), ("UISound", tables.CreateDataTable<DRUISound>()) })
            table.ParseData(File.ReadAllText(Path.Combine(RepositoryRoot.Path, "assets", "BundleData", "Config", "DataTables", name + ".txt")));
        m_settings = GameFrameworkEntry.Register(new SettingComponent(Path.Combine(Folder, "settings.json")));
        m_data = GameFrameworkEntry.Register(new DataManagerComponent());
        m_sound = GameFrameworkEntry.Register(new SoundComponent());
        // The sound component fetches its files through this loader, so it is set before a test
        // plays anything.
        m_sound.SetAssetLoader(m_resources);
        GameSoundGroups.Create(m_sound);
    }

    public override void Dispose()
    {
        // Stopping the music clears the static serial, which the next test would otherwise
        // inherit.
        m_sound.StopMusic();
        NativeBridge.Current = m_bridge;
        m_resources.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The tests treat the first agent of the music group as the one that plays; its serial is
    /// compared with the one PlayMusic returned.
    /// </summary>
    private SoundAgent MusicAgent => m_sound.GetSoundGroup(SoundExtension.MusicGroup)!.GetAllSoundAgents()[0];

    /// <summary>
    /// Evaluated on each access, so it shows the agents playing at that moment and must be read
    /// after the frames that start a sound.
    /// </summary>
    private SoundAgent[] PlayingUISounds => m_sound.GetSoundGroup(SoundExtension.UISoundGroup)!.GetAllSoundAgents().Where(a => a.IsPlaying).ToArray();

    [Fact]
    public void AUiSoundPlaysOnlyWhileTheSoundSwitchIsOn()
    {
        m_data.SoundSetOn.Set(false);
        Assert.Null(m_sound.PlayUISound(EnumUISound.button_sound));
        Frames(2);
        Assert.Empty(PlayingUISounds);

        m_data.SoundSetOn.Set(true);
        // The returned serial identifies this one playback, and the agent that takes it up carries
        // the same number.
        var serial = m_sound.PlayUISound(EnumUISound.button_sound);
        Frames(2);
        var agent = Assert.Single(PlayingUISounds);
        Assert.Equal(serial, agent.SerialId);
        Assert.Equal("Assets/BundleData/Music/UISounds/button_sound.wav", agent.SoundAssetName);
    }

    [Fact]
    public void AUiSoundWithoutARowIsLoggedAndAbsent()
    {
        Assert.Null(m_sound.PlayUISound(99));
        Assert.True(Log.Has("Can not load UI sound '99' from data table."));
    }

    [Fact]
    public void MusicFadesInAndOutOverOneSecondOfTheVirtualClock()
    {
        var serial = m_sound.PlayMusic();
        Assert.NotNull(serial);
        // One millisecond of a one-second fade gives a volume of about 0.001, which is 0.00 at the
        // two decimals compared.
        Frames(1, 0.001);
        Assert.Equal(serial, MusicAgent.SerialId);
        Assert.True(MusicAgent.Helper.Loop);
        Assert.Equal(0.0f, MusicAgent.Helper.Volume, 2);
        // Half a second more puts the fade near 0.5; the six frames after it pass the full second,
        // where the volume stays at 1.
        Frames(5, 0.1);
        Assert.InRange(MusicAgent.Helper.Volume, 0.45f, 0.55f);
        Frames(6, 0.1);
        Assert.Equal(1f, MusicAgent.Helper.Volume, 3);

        // The serial is cleared at once, but the agent plays on while it fades: about half volume
        // after 0.5 s, and stopped after 1.1 s.
        m_sound.StopMusic();
        Assert.Null(SoundExtension.MusicSerialId);
        Frames(5, 0.1);
        Assert.InRange(MusicAgent.Helper.Volume, 0.45f, 0.55f);
        Assert.True(MusicAgent.IsPlaying);
        Frames(6, 0.1);
        Assert.False(MusicAgent.IsPlaying);
    }

    [Fact]
    public void TheAudioDeviceClosingAfterTheFrameworkShutDownStartsNoMusicAndLogsNothing()
    {
        m_sound.PlayMusic(1);
        // Shutdown has to remove the music's listener; if it stayed, the event raised next would
        // try to start music without the components it needs.
        GameFrameworkEntry.Shutdown(ShutdownType.None);
        AudioSettings.RaiseConfigurationChanged(true);
        Assert.False(Log.Has("Can not load music"));
        Assert.Equal(0, AudioSettings.ListenerCount);
    }

    [Fact]
    public void MusicStartedTwiceListensOnceRestartsOnADeviceChangeAndAnUnknownIdStopsIt()
    {
        var first = m_sound.PlayMusic(1);
        // The second start replaces the first: it gets a new serial, yet the listener count stays
        // at one, so a device change restarts the music once and not twice.
        var second = m_sound.PlayMusic(1);
        Assert.NotEqual(first, second);
        Assert.Equal(second, SoundExtension.MusicSerialId);
        Assert.Equal(1, AudioSettings.ListenerCount);

        // The restart is visible as a new serial, and it must not add another listener.
        AudioSettings.RaiseConfigurationChanged(true);
        Assert.NotEqual(second, SoundExtension.MusicSerialId);
        Assert.Equal(1, AudioSettings.ListenerCount);

        // An id without a row still ends the music that was playing: the serial is cleared and the
        // listener removed, so a later device change can't bring the old music back.
        Assert.Null(m_sound.PlayMusic(42));
        Assert.Null(SoundExtension.MusicSerialId);
        Assert.Equal(0, AudioSettings.ListenerCount);
        Assert.True(Log.Has("Can not load music '42' from data table."));
    }

    [Fact]
    public void MusicPlaysAgainOnceTheAudioDeviceChangesItsOutput()
    {
        var first = m_sound.PlayMusic(1);
        Frames(2);
        Assert.True(MusicAgent.IsPlaying);

        // Changing the backend silences the agent at once, while the restart has already been
        // requested under a new serial; the sound itself is heard only after the frames that load
        // it.
        AudioDevice.Use(new SilentAudioBackend());
        Assert.False(MusicAgent.IsPlaying);
        Assert.NotNull(SoundExtension.MusicSerialId);
        Assert.NotEqual(first, SoundExtension.MusicSerialId);
        Frames(2);
        Assert.True(MusicAgent.IsPlaying);
        Assert.Equal(SoundExtension.MusicSerialId, MusicAgent.SerialId);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void TheOlderHapticsReadTheirOptionOnceAndStoreEachChange(int? stored, bool enabled)
    {
        // With nothing stored the option reads as on. Of the stored values tried, 1 means on,
        // while 0 and 2 mean off.
        if (stored is { } v) m_settings.SetInt(HapticMgr.OptionKey, v);
        var haptics = new HapticMgr();
        Assert.Equal(enabled, haptics.optionEnable);
        // The opposite value is written behind the object's back; the unchanged answer shows that
        // the option was read once and kept.
        m_settings.SetInt(HapticMgr.OptionKey, enabled ? 0 : 1);
        Assert.Equal(enabled, haptics.optionEnable);

        // The setter writes through to the settings: an option that was on is stored as 0, one
        // that was off as 1.
        haptics.optionEnable = !enabled;
        Assert.Equal(enabled ? 0 : 1, m_settings.GetInt(HapticMgr.OptionKey));
        // The desktop has no native haptic feedback.
        Assert.False(haptics.isSupported);
    }

    [Theory]
    [InlineData("", "Sound group is invalid.")]
    [InlineData("Voice", "Sound group 'Voice' is invalid.")]
    public void AnInvalidGroupReadsMutedAndSilentAndIgnoresChanges(string group, string warning)
    {
        // Unmuting and setting a volume must leave no trace for a group that doesn't exist, which
        // the empty settings at the end confirm.
        m_sound.Mute(group, false);
        m_sound.SetVolume(group, 0.7f);
        Assert.True(m_sound.IsMuted(group));
        Assert.Equal(0f, m_sound.GetVolume(group));
        Assert.True(Log.Has(warning));
        Assert.Equal(0, m_settings.Count);
    }

    [Fact]
    public void GroupMuteAndVolumeAreSavedAndGivenBackToNewGroups()
    {
        m_sound.Mute(SoundExtension.MusicGroup, true);
        m_sound.SetVolume(SoundExtension.UISoundGroup, 0.3f);
        Assert.True(m_sound.IsMuted(SoundExtension.MusicGroup));
        Assert.Equal(0.3f, m_sound.GetVolume(SoundExtension.UISoundGroup), 3);
        // Writes the pending values to the file, from which the second setting component then
        // loads them.
        m_settings.Flush();

        var reloaded = new SettingComponent(Path.Combine(Folder, "settings.json"));
        reloaded.Load();
        Assert.True(reloaded.GetBool(SoundExtension.MutedKey(SoundExtension.MusicGroup)));
        Assert.Equal(0.3f, reloaded.GetFloat(SoundExtension.VolumeKey(SoundExtension.UISoundGroup)), 3);
        reloaded.Dispose();

        var fresh = new SoundComponent();
        GameSoundGroups.Create(fresh);
        // The groups must exist before the saved values can be applied to them. Only what was
        // saved changes, so the UI group stays unmuted and the music group keeps volume 1.
        fresh.ApplySavedGroupSettings();
        Assert.True(fresh.IsMuted(SoundExtension.MusicGroup));
        Assert.False(fresh.IsMuted(SoundExtension.UISoundGroup));
        Assert.Equal(0.3f, fresh.GetVolume(SoundExtension.UISoundGroup), 3);
        Assert.Equal(1f, fresh.GetVolume(SoundExtension.MusicGroup));
    }

    [Theory]
    [InlineData(true, true, GameHapticType.Collect, 0.5f, 0.02f)]
    [InlineData(true, true, GameHapticType.Tap, 0.2f, 0.01f)]
    [InlineData(true, true, (GameHapticType)7, 0f, 0f)]
    [InlineData(false, true, GameHapticType.Collect, 0f, 0f)]
    [InlineData(true, false, GameHapticType.Collect, 0f, 0f)]
    [InlineData(false, false, GameHapticType.Tap, 0f, 0f)]
    public void VibratePulsesAfterItsDelayOnlyWithVibrationOnAndSupported(bool vibrateOn, bool supported, GameHapticType type, float intensity, float duration)
    {
        // Permission is granted in each case, so amplitude control alone decides whether the phone
        // counts as supported.
        var phone = new FakeHaptics { AmplitudeControl = supported };
        NativeBridge.Current = new RecordingNativeBridge().Answer(Spades.Game.Platform.ZRPermissions_Android.javaClassPath, "hasPermission", true);
        GameFrameworkEntry.Register(new HapticComponent(phone));
        m_data.VibrateSetOn.Set(vibrateOn);

        // The delay is 0.3 s: after two frames of 0.1 s nothing may have pulsed, and after four,
        // at 0.4 s, the pulse must have come.
        GameUtils.Vibrate(type, 0.3f);
        Frames(2, 0.1);
        Assert.Empty(phone.Pulses);
        Frames(2, 0.1);
        // An intensity of 0 in the case data stands for no pulse at all, as for the undefined type
        // 7.
        if (intensity == 0f) Assert.Empty(phone.Pulses);
        else Assert.Equal((intensity, 1f, duration), Assert.Single(phone.Pulses));
    }

    [Fact]
    public void SupportIsTestedOnceAndTheDesktopNeverVibrates()
    {
        var bridge = new RecordingNativeBridge().Answer(Spades.Game.Platform.ZRPermissions_Android.javaClassPath, "hasPermission", false);
        NativeBridge.Current = bridge;
        var phone = new FakeHaptics { AmplitudeControl = true };
        var haptic = new HapticComponent(phone);
        Assert.False(haptic.isSupported);
        // The second question must be answered from the kept result, so the bridge sees a single
        // permission call, even when the answer was no.
        Assert.False(haptic.isSupported);
        Assert.Single(bridge.CallsTo("hasPermission"));

        // Without a platform object the component answers no by itself; the count of bridge calls
        // stays at one, even after Occur.
        var desktop = new HapticComponent();
        Assert.False(desktop.isSupported);
        desktop.Occur(1f, 1f);
        Assert.Single(bridge.CallsTo("hasPermission"));
    }

    [Fact]
    public void RegisteredButtonsAndTogglesClickWithTheButtonSoundInactiveOnesIncluded()
    {
        var root = new Node("Form");
        var form = root.AddComponent<EmptyGraphic>();
        var button = new Node("Button", root).AddComponent<Button>();
        var hidden = new Node("Hidden", root);
        // The button below this node is inactive through its parent; registration must still reach
        // it, or it would stay silent once shown.
        hidden.SetActive(false);
        var hiddenButton = new Node("Inner", hidden).AddComponent<Button>();
        var toggle = new Node("Toggle", root).AddComponent<Toggle>();
        GameUtils.RegisterButtonClickSound(form);
        GameUtils.RegisterToggleClickSound(form);
        Assert.Equal((1, 1, 1), (button.OnClick.ListenerCount, hiddenButton.OnClick.ListenerCount, toggle.OnValueChanged.ListenerCount));

        // One button click and one toggle change give two sounds, which overlap on separate
        // agents.
        button.OnClick.Invoke();
        toggle.OnValueChanged.Invoke(true);
        Frames(2);
        Assert.Equal(2, PlayingUISounds.Length);
        Assert.All(PlayingUISounds, a => Assert.EndsWith("/button_sound.wav", a.SoundAssetName));
        root.DestroyImmediate();
    }

    /// <summary>
    /// Poses as an Android phone with haptics whose amplitude control each test chooses, and
    /// records pulses instead of playing them.
    /// </summary>
    private sealed class FakeHaptics : IHapticsPlatform
    {
        public bool AmplitudeControl { get; init; }
        public List<(float Intensity, float Sharpness, float Duration)> Pulses { get; } = new();
        public bool IsAndroid => true;
        public bool HapticsSupported => true;
        public bool HasAmplitudeControl => AmplitudeControl;
        public void PlayContinuous(float intensity, float sharpness, float duration) => Pulses.Add((intensity, sharpness, duration));
    }
}

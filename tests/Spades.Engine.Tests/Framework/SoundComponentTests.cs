/*
 * Tests SoundComponent's groups, agents, fades and events, and how an AudioSource takes a change
 * of audio backend. The constructor sets up a Music group with one agent and a UISound group with
 * two agents at half volume, and writes each success or failure event to m_log as short text.
 * Tests call PlaySound, advance frames so that loading, playback and event delivery can happen,
 * then look at the agents and the log.
 */
using Spades.Engine.Framework;

namespace Spades.Engine.Tests.Framework;

public class SoundComponentTests : FrameworkFixture
{
    private const string Click = "Assets/BundleData/Sound/click.wav";
    private const string Music = "Assets/BundleData/Sound/music.ogg";

    private readonly SoundComponent m_sound;
    private readonly List<string> m_log = new();

    public SoundComponentTests()
    {
        // The device is static and could still be open from another test, so each test starts by
        // closing it.
        AudioDevice.Close();
        GameFrameworkEntry.GetOrCreate<EventComponent>();
        m_sound = GameFrameworkEntry.GetOrCreate<SoundComponent>();
        var loader = new FakeAssetLoader(Loop);
        loader.Add(Click, () => new AudioClip("click", new byte[16], ".wav", 0.5f));
        loader.Add(Music, () => new AudioClip("music", new byte[16], ".ogg", 10f) { Streamed = true });
        // Loads without trouble but gives a string, which separates "not a sound" from "not found"
        // in the failure test.
        loader.Add("Assets/BundleData/Sound/text.txt", () => "not a sound");
        m_sound.SetAssetLoader(loader);
        m_sound.AddSoundGroup("Music", 1);
        m_sound.AddSoundGroup("UISound", false, false, 0.5f, 2);
        var events = GameFrameworkEntry.GetComponent<EventComponent>()!;
        events.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => m_log.Add($"ok#{((PlaySoundSuccessEventArgs)e).SerialId}"));
        events.Subscribe(PlaySoundFailureEventArgs.EventId, (_, e) =>
        {
            var f = (PlaySoundFailureEventArgs)e;
            m_log.Add($"fail#{f.SerialId}:{f.ErrorCode}:{f.ErrorMessage}");
        });
    }

    /// <summary>
    /// Looks only at the first agent of the group, which is the one that takes the first sound when
    /// the group is idle.
    /// </summary>
    private SoundAgent Agent(string group) => m_sound.GetSoundGroup(group)!.GetAllSoundAgents()[0];

    [Fact]
    public void PlayReturnsSerialIdsAndTheSoundStartsOnALaterFrameAtTheGroupVolume()
    {
        var p = PlaySoundParams.Create();
        p.VolumeInSoundGroup = 0.8f;
        int a = m_sound.PlaySound(Click, "UISound", 0, p);
        int b = m_sound.PlaySound(Click, "UISound");
        Assert.Equal((1, 2), (a, b));
        Assert.True(m_sound.IsLoadingSound(a));

        Frame();
        Assert.Equal(a, Agent("UISound").SerialId);
        Assert.True(Agent("UISound").IsPlaying);
        // The agent plays at the sound's own volume times the group's: 0.8 x 0.5 = 0.4, compared
        // to three decimals.
        Assert.Equal(0.4f, Agent("UISound").Helper.Volume, 3);
        // The sound started in the frame before, but its success event is delivered only in this
        // one.
        Frame();
        Assert.Equal(new[] { "ok#1", "ok#2" }, m_log);

        // Long enough for the half-second clip to end: at 1/60 s a frame, 40 frames are about 0.67
        // s. A free agent has serial id 0.
        Frames(40);
        Assert.Equal(0, Agent("UISound").SerialId);
        Assert.False(Agent("UISound").IsPlaying);
    }

    [Fact]
    public void StopWithAFadeOutLowersTheVolumeOverTheFadeThenFreesTheAgent()
    {
        int id = m_sound.PlaySound(Music, "Music");
        Frame();
        var agent = Agent("Music");
        Assert.True(m_sound.StopSound(id, 1f));

        // 30 frames of 1/60 s are half of the one-second fade, so the volume should be near 0.5.
        // The next 32 bring the total to about 1.03 s, just past the end, when the agent is
        // stopped and freed.
        Frames(30, 1.0 / 60);
        Assert.InRange(agent.Helper.Volume, 0.4f, 0.6f);
        Assert.True(agent.IsPlaying);
        Frames(32, 1.0 / 60);
        Assert.False(agent.IsPlaying);
        Assert.Equal(0, agent.SerialId);
        // The id no longer belongs to a playing or loading sound, so stopping it again returns
        // false.
        Assert.False(m_sound.StopSound(id));
    }

    [Fact]
    public void FailuresArriveAsEventsWithTheirReason()
    {
        // Failed requests get a serial id as well, so the caller can match each later failure
        // event to its call. The three fail for different reasons: no such asset, no such group,
        // and an asset of the wrong type.
        int missing = m_sound.PlaySound("Assets/BundleData/Sound/none.wav", "UISound");
        int noGroup = m_sound.PlaySound(Click, "Voice");
        int wrongKind = m_sound.PlaySound("Assets/BundleData/Sound/text.txt", "UISound");
        Frames(2);
        Assert.Contains(m_log, s => s.StartsWith($"fail#{missing}:LoadAssetFailure:") && s.Contains("none.wav"));
        Assert.Contains(m_log, s => s.StartsWith($"fail#{noGroup}:SoundGroupNotExist:"));
        Assert.Contains(m_log, s => s.StartsWith($"fail#{wrongKind}:SetSoundAssetFailure:"));
    }

    [Fact]
    public void AFullGroupReplacesOnlyALowerPriorityOrEqualSoundAndAStoppedLoadNeverPlays()
    {
        var high = PlaySoundParams.Create();
        high.Priority = 5;
        // Looping keeps the group's only agent busy, so the second request finds no free agent and
        // is refused for its lower default priority.
        high.Loop = true;
        m_sound.PlaySound(Music, "Music", 0, high);
        Frame();
        int low = m_sound.PlaySound(Music, "Music");
        Frames(2);
        Assert.Contains(m_log, s => s.StartsWith($"fail#{low}:IgnoredDueToLowPriority"));

        int cancelled = m_sound.PlaySound(Click, "UISound");
        // Stopped while still loading: the call returns true, and the finished load must then
        // neither start an agent nor raise a success event.
        Assert.True(m_sound.StopSound(cancelled));
        Frames(2);
        Assert.DoesNotContain(m_log, s => s.StartsWith($"ok#{cancelled}"));
        Assert.All(m_sound.GetSoundGroup("UISound")!.GetAllSoundAgents(), a => Assert.False(a.IsPlaying));
    }

    [Fact]
    public void PauseKeepsTheAgentAndResumeRestoresItsVolume()
    {
        int id = m_sound.PlaySound(Music, "Music");
        Frame();
        var agent = Agent("Music");
        m_sound.PauseSound(id);
        // At 1/60 s a frame this is about 11.7 s, longer than the ten-second clip. The agent still
        // holds the id, so a paused sound must not be taken as finished.
        Frames(700);
        Assert.Equal(id, agent.SerialId);
        m_sound.ResumeSound(id);
        Assert.Equal(1f, agent.Helper.Volume);
        Assert.True(agent.IsPlaying);
    }

    [Fact]
    public void MutingAGroupMutesItsAgents()
    {
        m_sound.PlaySound(Music, "Music");
        Frame();
        m_sound.GetSoundGroup("Music")!.Mute = true;
        Assert.True(Agent("Music").Helper.Mute);
    }
}

public class AudioDeviceChangeTests : FrameworkFixture
{
    [Fact]
    public void ChangingTheBackendEndsTheOldVoicesAndTellsTheListeners()
    {
        AudioDevice.Close();
        var source = new Spades.Engine.Scene.Node("agent").AddComponent<AudioSource>();
        source.Clip = new AudioClip("song", new byte[16], ".ogg", 100f);
        // A looping clip cannot end by itself, so when IsPlaying turns false below, the change of
        // backend is the cause.
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        // Null until the listener runs, so the check tells "never called" from "called with
        // false".
        bool? changed = null;
        void Hook(bool deviceChanged) => changed = deviceChanged;
        AudioSettings.OnAudioConfigurationChanged += Hook;
        try
        {
            AudioDevice.Use(new SilentAudioBackend());
        }
        finally
        {
            // The event is static; without this the handler would stay subscribed and run during
            // later tests.
            AudioSettings.OnAudioConfigurationChanged -= Hook;
        }
        Assert.True(changed);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.True(source.IsPlaying);
    }
}

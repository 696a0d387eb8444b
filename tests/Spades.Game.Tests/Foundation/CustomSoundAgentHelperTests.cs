/*
 * Checks when the sound agent reports a finished sound, how it maps priorities and what a pause
 * keeps. The tests drive Update by hand and count ResetSoundAgent events.
 */
using Spades.Engine.Framework;
using Spades.Engine.Runtime;
using Spades.Game.Foundation;

namespace Spades.Game.Tests.Foundation;

public class CustomSoundAgentHelperTests
{
    [Fact]
    public void AFinishedSoundIsNotRecycledInTheBackgroundButOnTheFirstFrameBack()
    {
        using var agent = new CustomSoundAgentHelper();
        int resets = 0;
        agent.ResetSoundAgent += (_, _) => resets++;
        // The clip is set but not played, so the agent counts as finished and only the paused
        // application holds the event back.
        agent.SetSoundAsset(new AudioClip("beep", new byte[16], "wav", 0.1f));
        Application.RaisePaused(true);
        try
        {
            agent.Update(0.016f, 0.016f);
            Assert.Equal(0, resets);
        }
        finally
        {
            // The pause state is static; it is lifted even on failure so that later tests do not
            // inherit it.
            Application.RaisePaused(false);
        }
        agent.Update(0.016f, 0.016f);
        Assert.Equal(1, resets);
    }

    /// <summary>
    /// The two scales run in opposite directions: source = 128 - framework, and reading back
    /// reverses it.
    /// </summary>
    [Theory]
    [InlineData(0, 128)]
    [InlineData(128, 0)]
    [InlineData(64, 64)]
    public void PrioritiesMapOntoTheSourceBothWays(int framework, int source)
    {
        using var agent = new CustomSoundAgentHelper();
        agent.Priority = framework;
        Assert.Equal(source, agent.Inner.Source.Priority);
        Assert.Equal(framework, agent.Priority);
    }

    [Fact]
    public void APausedSoundCountsAsPlayingAndResumesAtItsVolume()
    {
        using var agent = new CustomSoundAgentHelper();
        int resets = 0;
        agent.ResetSoundAgent += (_, _) => resets++;
        agent.SetSoundAsset(new AudioClip("beep", new byte[16], "wav", 5f));
        agent.Volume = 0.8f;
        agent.Play(0f);
        agent.Pause(0f);
        agent.Update(0.016f, 0.016f);
        Assert.True(agent.IsPlaying);
        Assert.Equal(0, resets);
        // Resume brings back the 0.8 held when the sound was paused, overriding this change.
        agent.Volume = 0.1f;
        agent.Resume(0f);
        Assert.Equal(0.8f, agent.Volume);
    }
}

/*
 * Checks that the reward event of each offer's video button starts that offer's own sound exactly
 * once. A recording output replaces the audio system's output before the screen opens, and one
 * frame is stepped after the reward before the started clips are counted.
 */
using Bellhop.Engine.Audio;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.OfferScreens;

public sealed class RewardSoundTests
{
    [Theory]
    [InlineData("moneybag", GameSounds.RewardName)]
    [InlineData("speedup", GameSounds.SpeedUpName)]
    public void A_video_reward_sounds_its_reward(string screen, string clip)
    {
        using var game = new OfferScreensGame();
        var recording = new RecordingAudioOutput();
        game.Play.Game.Host.World.GetOrAddService<AudioSystem>().Output = recording;
        var button = screen == "moneybag"
            ? game.Open<MoneyBagHudMediator>().View.getCashForVideoButton
            : game.Open<SpeedUpHudMediator>().View.getCashForVideoButton;

        OfferScreensGame.VideoButton(button).onVideoRewarded.Invoke();
        game.Play.Game.Host.Step(1);

        Assert.Equal(1, recording.CountStarted(clip));
    }
}

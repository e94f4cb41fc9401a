/*
 * Calls GiveBubble many times and counts how often the chick cheers, which shows as a newly played
 * clip and an animator value of 1. After each cheer the test waits for the value to return to 0
 * before calling again, so cheers never overlap.
 */
using Quillo.Game.pieces;
using Quillo.Platform.Audio;
using Quillo.Platform.Hosting;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Tests.Play;

namespace Quillo.Tests.GamePieces;

public class PetChickControlTests
{
    [Fact]
    public void The_chick_cheers_on_about_one_call_in_three_and_settles_back_half_a_second_later()
    {
        var audio = new RecordingAudio();
        // A fixed seed makes the random choices, and so the count, the same on every run.
        var host = new HeadlessHost(new RuntimeOptions { Seed = 11, Audio = audio });
        host.Runtime.Audio.AddClip(new AudioClip("clip1", 22050, new short[1]));
        host.Runtime.Audio.AddClip(new AudioClip("clip2", 22050, new short[1]));
        var o = host.Runtime.CreateObject("chick");
        var anim = o.AddComponent<Animator>();
        anim.AddParameter(PetChickControl.AniTag, AnimatorParameterType.Int);
        var chick = o.AddComponent<PetChickControl>();
        host.Step();

        var cheers = 0;
        for (var i = 0; i < 300; i++)
        {
            var before = audio.Played.Count;
            chick.GiveBubble();
            if (audio.Played.Count > before)
            {
                cheers++;
                Assert.Equal(1, anim.GetInteger(PetChickControl.AniTag));
                // Half a second is 30 frames; 40 leave some room.
                Assert.True(host.RunUntil(() => anim.GetInteger(PetChickControl.AniTag) == 0, 40));
            }
        }

        // One in three of 300 calls is 100, with 30 allowed either way.
        Assert.InRange(cheers, 70, 130);
        Assert.Contains("clip1", audio.Played);
        Assert.Contains("clip2", audio.Played);
    }
}

/*
 * Checks the sound file and the mix it produces: clip levels, pitch climb, voice limits, music
 * ducking and haptic sounds. Rig puts an AudioMixer in place as the runtime's audio device, so
 * what AudioManager, MusicPlayer and GameHaptics start ends up in the mixer's list of cues. The
 * tests then step the game and read that list, the voice counts or the music volume. Tests of the
 * file format call SoundLibrary.Read directly and look at the problems it reports.
 */
using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Engine.Haptics;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Content.Sound;
using Corvana.Game.Core;
using Corvana.Game.Shell;

namespace Corvana.Game.Tests.Catalogues;

public class SoundMixTests
{
    /// <summary>
    /// The recorder is given a sink that drops the output, as the tests read the mixer's own
    /// records instead of sound data.
    /// </summary>
    private static (GameTestHost Game, AudioMixer Mixer, AudioManager Audio) Rig()
    {
        var game = GameTestHost.Create(load: false);
        var mixer = new AudioMixer();
        game.Runtime.SetService<IAudioDevice>(mixer);
        game.Runtime.AddSystem(new AudioRecorder(mixer, _ => { }));
        return (game, mixer, CatalogueContent.Audio());
    }

    [Fact]
    public void The_shipped_sounds_cover_every_moment_and_each_leaves_headroom()
    {
        var problems = new List<string>();
        var book = SoundLibrary.Read(File.ReadAllText(SoundLibrary.DefaultPath), problems);

        Assert.Empty(problems);
        foreach (var type in Enum.GetValues<AudioType>())
        {
            var clip = Assert.Single(book.Clips, c => c.Name == type.ToString());
            Assert.InRange(clip.Length, 0.01f, 2f);
            // The peak has a floor as well as a ceiling: below 0.5 a clip would be too quiet, and
            // above about 0.9 it would leave no room for others. The extra 0.001 allows for
            // rounding.
            Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 0.901f);
            Assert.Contains(book.Cues, c => c.type == type);
        }
    }

    /// <summary>
    /// The rows are text that isn't JSON, a name that is no AudioType, and a file that lacks a
    /// sound. The last one also has a volume of 9 and -3 voices, which must be brought into the
    /// ranges checked below.
    /// </summary>
    [Theory]
    [InlineData("{ nope", "does not read")]
    [InlineData("{ \"sounds\": { \"Bogus\": { \"layers\": [ {} ] }, \"Click\": { \"layers\": [] } } }", "'Bogus' is no sound")]
    [InlineData("{ \"sounds\": { \"Click\": { \"volume\": 9, \"voices\": -3, \"layers\": [ { \"wave\": \"sine\" } ] } } }", "no sound for Default")]
    public void A_broken_sound_file_is_named_and_plays_what_it_can(string json, string problem)
    {
        var problems = new List<string>();
        var book = SoundLibrary.Read(json, problems);
        // One broken file may report several problems, so the test only asks that the expected one
        // is among them.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        foreach (var cue in book.Cues)
        {
            Assert.InRange(cue.volume, 0f, 1f);
            Assert.InRange(cue.voices, 1, 16);
        }
    }

    [Fact]
    public void A_quick_run_of_catches_climbs_in_pitch_keeps_to_its_voices_and_the_effects_stay_within_headroom()
    {
        var (game, mixer, audio) = Rig();
        var cue = audio.FindCue(AudioType.RingCatch);
        for (var i = 0; i < 30; i++)
        {
            audio.PlayAudio(AudioType.RingCatch);
            audio.PlayAudio(AudioType.PieceKnockedOff);
            // Three steps are 0.05 seconds: far enough apart for each catch to count as a new
            // start, and close enough to count as one run.
            game.Step(3);
            Assert.True(CueVoices.Of(game.Runtime).Playing(AudioType.RingCatch) <= cue.voices);
            // The small margin absorbs float rounding in the summed load.
            Assert.True(CueVoices.Of(game.Runtime).Load <= CueVoices.Headroom + 1e-4f);
        }
        var pitches = mixer.Cues.Where(c => c.Name == "RingCatch").Select(c => c.Pitch).ToList();
        // All 30 catches were started, so reaching the voice limit must not turn a new catch away.
        Assert.Equal(30, pitches.Count);
        Assert.True(pitches[1] > pitches[0] && pitches[5] > pitches[1]);
        // The climb stops after riseSteps steps. Twelve semitones double the pitch, so 4 steps of
        // 3 semitones, for example, would end at 2.
        Assert.Equal(MathF.Pow(2f, cue.riseSteps * cue.riseSemitones / 12f), pitches[^1], 3);
        Assert.Equal(0, mixer.ClippedSamples);

        // Two starts of one sound in the same moment make one sound; after a pause the climb starts again.
        game.Step(60);
        audio.PlayAudio(AudioType.RingCatch);
        Assert.Null(audio.PlayAudio(AudioType.RingCatch));
        // The refused second start left no cue, so the last entry is the first one after the
        // pause, back at normal pitch.
        Assert.Equal(1f, mixer.Cues[^1].Pitch);
    }

    [Fact]
    public void The_music_dips_under_an_effect_and_comes_back_after_it()
    {
        var (game, _, audio) = Rig();
        var music = new GameObject("Music").AddComponent<MusicPlayer>();
        game.Step(2);
        Assert.Equal(music.volume, MusicVolume(), 3);

        audio.PlayAudio(AudioType.Win);
        game.Step(10);
        var dipped = MusicVolume();
        // The duck value is the share of volume taken away: with a duck of 0.5, music at 0.4 must
        // fall below 0.22. The 0.02 is slack for a fade that is still settling.
        Assert.True(dipped < music.volume * (1f - audio.FindCue(AudioType.Win).duck) + 0.02f, $"{dipped}");
        // Five seconds is well past the 2 second limit on shipped clips, which leaves time for the
        // music to fade back up.
        game.Step(5 * 60);
        Assert.Equal(music.volume, MusicVolume(), 2);

        // Reads the source's actual volume; music.volume is the undipped level it is compared
        // with.
        float MusicVolume() => music.GameObject.GetComponent<AudioSource>()!.Volume;
    }

    [Theory]
    [InlineData(1, 1, "HapticHeavy")]
    [InlineData(0, 1, null)]
    [InlineData(1, 0, null)]
    public void A_haptic_preset_sounds_on_the_desktop_only_while_vibration_and_sound_are_on(int vibration, int sound, string? heard)
    {
        var (game, mixer, _) = Rig();
        // The haptic device is replaced by one that plays a sound, so a preset shows up as a cue
        // in the mixer.
        Haptic.Service!.Device = new HapticSoundLayer();
        PrefManager.SetVibration(vibration);
        PrefManager.SetSound(sound);
        // Has to follow the preference writes, because it carries the saved vibration setting over
        // to the haptics.
        GameHaptics.ApplySavedSwitch();

        GameHaptics.Play(HapticPreset.HeavyImpact);
        // With no cue, SingleOrDefault gives a default value whose Name is null, which matches the
        // silent rows; more than one cue would throw.
        Assert.Equal(heard, mixer.Cues.SingleOrDefault().Name);
    }
}

using Corvana.Engine;
using Corvana.Engine.Audio;
using Corvana.Engine.Physics;
using Corvana.Game.Autoplay;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Shell;
using Corvana.Game.Track.Gates;
using Xunit.Abstractions;

namespace Corvana.Game.Tests.Catalogues;

/// <summary>
/// The bot plays a level with gates and hazards while every sound goes into a mix; what happened on screen, frame
/// by frame, is then looked up in the mix's cue list: each catch, gate, knock-off, landing on the platform and the
/// win must have its sound at its frame.
/// </summary>
public class BotRunSoundTests(ITestOutputHelper output)
{
    private const int Level = 6;

    [Fact]
    public void Every_catch_gate_knock_off_landing_and_the_win_of_a_bot_level_sound_at_their_frames()
    {
        var mixer = new AudioMixer();
        var f = new MoveFixture(Level, m =>
        {
            m.Game.Runtime.SetService<IAudioDevice>(mixer);
            m.Game.Runtime.AddSystem(new AudioRecorder(mixer, _ => { }));
        });
        new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        var events = new List<(int Frame, string Sound)>();
        var worn = new HashSet<CollectableInteractController>();
        var gates = EngineObject.FindObjectsOfType<HandShapeGate>().ToDictionary(g => g, g => g.GetComponent<Collider>()!.Enabled);
        var lost = 0;
        var landed = 0;
        var won = false;
        for (var i = 0; i < 4000 && !won; i++)
        {
            f.Step();
            var frame = f.Game.Runtime.Time.FrameCount;
            foreach (var piece in f.Hand.slots.SelectMany(s => s.collectedObjects))
                if (worn.Add(piece)) events.Add((frame, piece.IsBracelet ? "BraceletCatch" : "RingCatch"));
            foreach (var (gate, open) in gates.ToList())
            {
                var nowOpen = gate.IsAlive && gate.GetComponent<Collider>() is { Enabled: true };
                if (open && !nowOpen && gate.IsAlive) events.Add((frame, gate.fingerType == Corvana.Game.Core.FingerType.FullHandShape ? "RainbowGate" : "ShapeGate"));
                gates[gate] = nowOpen;
            }
            if (f.Hand.PiecesLost > lost) events.Add((frame, "PieceKnockedOff|VacuumPull"));
            lost = f.Hand.PiecesLost;
            var onPlatform = FinishPlatformController.Instance?.accessories.Count ?? 0;
            if (onPlatform > landed) events.Add((frame, "PlatformLanding"));
            landed = onPlatform;
            if (GameEndPanel.Instance?.panels[(int)GameEndPanel.PanelType.GameWin] is { ActiveSelf: true })
            {
                won = true;
                events.Add((frame, "Win"));
            }
        }

        // A cue played during frame N starts where the mix stood at the end of frame N - 1.
        var cues = mixer.Cues.Select(c => (Frame: (int)Math.Round(c.Time / 0.02) + 1, c.Name)).ToList();
        foreach (var group in events.GroupBy(e => e.Sound)) output.WriteLine($"{group.Key}: {group.Count()}");
        Assert.True(won, "the bot did not win the level");
        Assert.Contains(events, e => e.Sound == "RingCatch");
        Assert.Contains(events, e => e.Sound.EndsWith("Gate", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Sound.StartsWith("PieceKnockedOff", StringComparison.Ordinal));
        Assert.Contains(events, e => e.Sound == "PlatformLanding");
        var unheard = events.Where(e => !cues.Any(c => e.Sound.Split('|').Contains(c.Name) && c.Frame <= e.Frame && c.Frame >= e.Frame - 2)).ToList();
        Assert.True(unheard.Count == 0, "no sound for " + string.Join(", ", unheard.Take(10)));
        Assert.Equal(0, mixer.ClippedSamples);
        // The hazards the hand passes are heard as they move, not only when they hit.
        Assert.Contains(cues, c => c.Name is "HammerSwing" or "SawBuzz" or "PressLanding");
    }
}

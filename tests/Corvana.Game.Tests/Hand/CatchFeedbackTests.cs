/*
 * Checks the short effects played on a catch, a knock-off and a celebration: that they appear,
 * that they clean up after themselves, and that they leave the game's random stream untouched.
 * Level builds a run whose random service is a CountingRandom, and the tests call the feedback
 * components directly instead of steering the hand into a ring.
 */
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Tests.Hand;

public class CatchFeedbackTests
{
    /// <summary>Counts what the game's random stream hands out, so a test can see an effect take nothing from it.</summary>
    private sealed class CountingRandom : IRandomSource
    {
        /// <summary>
        /// A fixed seed gives each level the same numbers, so two runs can be compared.
        /// </summary>
        private readonly SeededRandom inner = new(3);
        public int Draws { get; private set; }
        public int Range(int minInclusive, int maxExclusive) { Draws++; return inner.Range(minInclusive, maxExclusive); }
        public float Range(float minInclusive, float maxInclusive) { Draws++; return inner.Range(minInclusive, maxInclusive); }
        public float Value { get { Draws++; return inner.Value; } }
    }

    private static (MoveFixture Run, CountingRandom Random) Level()
    {
        var f = new MoveFixture(1);
        var random = new CountingRandom();
        // Swapped in once the fixture is built, so draws made during its construction are not
        // counted.
        f.Game.Runtime.SetService<IRandomSource>(random);
        return (f, random);
    }

    [Fact]
    public void A_catch_pops_its_value_swells_the_label_puffs_the_finger_and_flashes_then_all_settles()
    {
        var (f, _) = Level();
        var finger = f.Hand.slots.OfType<FingerController>().First();
        var feedback = f.Hand.GetComponent<CatchFeedback>()!;
        var label = feedback.valueLabel!;
        // Sizes are noted before the catch, because the punches must return to exactly these.
        var labelSize = label.LocalScale;
        var skin = finger.skinPieces[0];
        var skinSize = skin.LocalScale;

        feedback.Caught(finger, 20);
        // 0.06 s in: every punch is well away from a turn of its wobble.
        f.Step(3);

        var popup = Assert.Single(f.Hand.GetComponentsInChildren<FloatingText>());
        Assert.Equal("+20", popup.text!.Text);
        Assert.True(popup.Transform.Position.Y > finger.FingerTipPoint!.Position.Y);
        Assert.NotEqual(labelSize, label.LocalScale);
        Assert.NotEqual(skinSize, skin.LocalScale);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.GameObject.Name == "CatchFlash" && p.ParticleCount > 0);

        // Sixty more steps, 1.2 s, are enough for the popup and the flash to be removed and the
        // sizes restored.
        f.Step(60);
        Assert.Empty(f.Hand.GetComponentsInChildren<FloatingText>());
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.GameObject.Name == "CatchFlash");
        Assert.Equal(labelSize, label.LocalScale);
        Assert.Equal(skinSize, skin.LocalScale);
    }

    [Fact]
    public void The_catch_the_knock_off_and_the_celebration_take_no_number_from_the_game_s_random_stream()
    {
        // The baseline: what the level draws by itself in sixty steps with no effect played.
        var (quiet, quietRandom) = Level();
        quiet.Step(60);

        var (busy, busyRandom) = Level();
        var finger = busy.Hand.slots.OfType<FingerController>().First();
        busy.Hand.GetComponent<CatchFeedback>()!.Caught(finger, 10);
        busy.Hand.GetComponent<HitFeedback>()!.Hit();
        EngineObject.FindObjectOfType<ICanvasConfetti>()!.Celebrate();
        busy.Step(60);

        // Counts are compared with the baseline rather than with zero, so the level's own draws
        // are allowed.
        Assert.Equal(quietRandom.Draws, busyRandom.Draws);
        // Confirms that the celebration really ran; equal counts would prove nothing if it had
        // not.
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleSystem>(), p => p.GameObject.Name == "Celebration" && p.ParticleCount > 0);
    }
}

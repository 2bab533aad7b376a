/*
 * Covers three separate pieces of track scenery: the cloud group that a level switches on or off,
 * the particle emitter that pushes its rates on enabling, and the placing of clouds beside the
 * track. The first test loads a whole level and reads the result from the scene. The other two
 * need only a bare host and build their object directly, so their inputs can be set exactly.
 */
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Content.Art;
using Corvana.Game.Core;
using Corvana.Game.Track;

namespace Corvana.Game.Tests.Track;

public class CloudTests
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Clouds_show_only_on_levels_that_have_them_and_each_wears_a_catalogue_cloud_and_drifts(int level, bool cloudy)
    {
        var game = GameTestHost.Create(load: false);
        // The level has to be chosen before the scene loads, since the level is built from it as
        // soon as the manager wakes.
        PrefManager.SetLevel(level);
        game.Host.LoadScene(MainScene.Name);
        var asset = GameManager.Instance.LevelManager!.activeLevel!; // waking the manager builds the level
        game.Step(3);
        Assert.Equal(cloudy, asset.environmentData!.hasCloud);

        // Inactive objects are included because on a cloudless level the group exists but is
        // switched off.
        var group = EngineObject.FindObjectsOfType<CloudActivator>(includeInactive: true).Single().GameObject;
        Assert.Equal(cloudy, group.ActiveSelf);
        if (!cloudy) return;

        var clouds = group.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.True(clouds.Count > 10);
        var catalogue = GameManager.Instance.SpriteManager!.cloudSprites;
        Assert.All(clouds, c => Assert.Contains(c.Sprite!, catalogue));
        Assert.Empty(group.GetComponentsInChildren<CloudController>(true));

        // Positions are copied out before stepping; 120 frames later each cloud must differ from
        // its own earlier place, so one that stands still fails.
        var before = clouds.Select(c => c.Transform.LocalPosition).ToList();
        game.Step(120);
        Assert.All(clouds.Zip(before), p => Assert.NotEqual(p.Second, p.First.Transform.LocalPosition));
    }

    /// <summary>
    /// The second row feeds NaN and a negative rate, and both must reach the particle system as 0.
    /// </summary>
    [Theory]
    [InlineData(12f, 3f, 12f, 3f)]
    [InlineData(float.NaN, -4f, 0f, 0f)]
    public void The_emitter_sets_its_rates_whenever_it_is_enabled(float overTime, float overDistance, float expectTime, float expectDistance)
    {
        GameTestHost.Create(load: false);
        var effect = new GameObject("Effect");
        // Kept inactive while the components and rates are set, so that the later SetActive(true)
        // is the enabling under test and already finds the values in place.
        effect.SetActive(false);
        var system = effect.AddComponent<ParticleSystem>();
        var emitter = effect.AddComponent<ParticleEmissionController>();
        emitter.rateOverTime = overTime;
        emitter.rateOverDistance = overDistance;
        effect.SetActive(true);
        Assert.Equal(expectTime, system.Emission.RateOverTime.Constant);
        Assert.Equal(expectDistance, system.Emission.RateOverDistance.Constant);
    }

    [Theory]
    [InlineData(120f, 6f)]
    [InlineData(300f, 9f)]
    public void No_cloud_beside_the_track_reaches_under_it(float length, float width)
    {
        GameTestHost.Create(load: false);
        var parent = new GameObject("Level");
        var group = CloudLayer.Build(parent.Transform, length, width, -2f);
        foreach (var cloud in group.GetComponentsInChildren<SpriteRenderer>(true))
        {
            var at = cloud.Transform.LocalPosition;
            // With a length of 120 this skips clouds past z 180, with 300 those past z 360.
            if (at.Z > length + 60f) continue; // the horizon's bank beyond the finish
            var halfWidth = cloud.Transform.LocalScale.X * CloudLayer.PictureWidth / 2f;
            // The left side is the cloud's inner edge, measured the same way on both sides of the
            // track. For a width of 6 it must lie at 4 or more: 3 to the track's edge and 1 clear.
            // A cloud over the middle gives a negative edge and fails.
            Assert.True(MathF.Abs(at.X) - halfWidth >= width / 2f + 1f, $"a cloud at x {at.X} reaches within {MathF.Abs(at.X) - halfWidth - width / 2f} of the track");
        }
    }
}

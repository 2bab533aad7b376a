/*
 * Checks the particle, sound, material and sprite catalogues that CatalogueContent builds. Each
 * test first makes a GameTestHost without loading a scene, then builds the one catalogue it needs,
 * and particle managers are initialised before they are asked for an effect. Several tests walk a
 * whole enum, so a new particle, sound or hand type without content fails here. The others cover
 * empty managers, the reuse of pooled objects, and the sound switch, with game.Step moving time
 * forward.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Content.Art;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Tests.Catalogues;

public class CatalogueTests
{
    [Fact]
    public void Every_particle_type_has_a_template_that_plays_where_it_is_asked()
    {
        GameTestHost.Create(load: false);
        var particles = CatalogueContent.Particles();
        particles.Initialize();
        foreach (var type in Enum.GetValues<ParticleType>())
        {
            // The position is deliberately not the origin, so an effect left at its default place
            // fails the last assertion.
            var system = particles.GetParticle(type, new Vector3(1, 2, 3), Vector3.Zero, Vector3.Zero, null, 2f, null, true);
            Assert.NotNull(system);
            Assert.Equal(type.ToString(), system!.GameObject.Name);
            Assert.True(system.IsPlaying);
            Assert.Equal(new Vector3(1, 2, 3), system.Transform.Position);
        }
    }

    [Fact]
    public void An_effect_without_a_template_gives_nothing()
    {
        GameTestHost.Create(load: false);
        // A manager built directly has no templates, unlike the one from CatalogueContent, so both
        // overloads must answer null rather than throw.
        var particles = new ParticleManager();
        particles.Initialize();
        Assert.Null(particles.GetParticle(ParticleType.CollectRing1, Vector3.Zero, Vector3.Zero, Vector3.Zero, null, 1f, null, true));
        Assert.Null(particles.GetParticle(ParticleType.CollectRing1));
    }

    [Fact]
    public void Two_effects_out_at_once_grow_the_pool_to_two_and_later_requests_reuse_them()
    {
        GameTestHost.Create(load: false);
        var particles = CatalogueContent.Particles();
        particles.Initialize();
        var a = particles.GetParticle(ParticleType.CollectRing1)!;
        var b = particles.GetParticle(ParticleType.CollectRing1)!;
        // The pooled thing is the particle game object, so identity is compared there and not on
        // the returned system.
        Assert.NotSame(a.particle, b.particle);
        particles.ReturnToPool(a);
        particles.ReturnToPool(b);
        particles.ReturnToPool(b); // twice: still one entry
        Assert.Equal(2, particles.particlePool.Count);
        Assert.False(a.particle!.ActiveSelf);

        var again = new[] { particles.GetParticle(ParticleType.CollectRing1)!.particle, particles.GetParticle(ParticleType.CollectRing1)!.particle };
        // Both sides are sorted by instance id because only the set of reused objects matters, not
        // the order in which the pool hands them out.
        Assert.Equal(new[] { a.particle, b.particle }.OrderBy(o => o!.InstanceId), again.OrderBy(o => o!.InstanceId));
    }

    [Fact]
    public void A_pooled_effect_goes_back_after_its_time()
    {
        var game = GameTestHost.Create(load: false);
        var particles = CatalogueContent.Particles();
        particles.Initialize();
        particles.GetParticle(ParticleType.UpgradeRing, Vector3.Zero, Vector3.Zero, Vector3.Zero, null, 0.5f, null, true);
        // The pool holds only effects that have come back, so it stays empty while the one effect
        // is out.
        Assert.Empty(particles.particlePool);
        // At 60 steps a second, 40 steps are about 0.67 seconds, which is past the 0.5 seconds
        // asked for.
        game.Step(40);
        Assert.Single(particles.particlePool);
    }

    [Fact]
    public void Every_sound_type_has_a_clip_and_sound_off_plays_nothing()
    {
        var game = GameTestHost.Create(load: false);
        var audio = CatalogueContent.Audio();
        foreach (var type in Enum.GetValues<AudioType>())
        {
            var clip = audio.FindClip(type);
            Assert.NotNull(clip);
            // Samples must lie within -1 to 1, and a clip of 0.01 seconds or less counts as empty.
            Assert.True(clip!.Length > 0.01f && clip.Samples.All(s => MathF.Abs(s) <= 1f));
            Assert.Equal(type.ToString(), audio.PlayAudio(type)?.Name);
        }
        // GetAudio hands out a source with its clip set but not started, while PlayAudio starts
        // it; the caller decides when a held source plays.
        var held = audio.GetAudio(AudioType.Default)!;
        Assert.Equal(AudioType.Default.ToString(), held.GameObject.Name);
        Assert.Same(audio.FindClip(AudioType.Default), held.Clip);
        Assert.False(held.IsPlaying);
        // The loop above has just played Default, and a second start of one sound in the same
        // moment is dropped, so a few frames must pass before the next PlayAudio can return an
        // object.
        game.Step(3);
        var played = audio.PlayAudio(AudioType.Default)!;
        // The clip length in seconds times 60 gives frames; the cast drops the fraction and the 2
        // extra frames make up for it. A clip of 0.51 seconds gives 30 + 2 = 32 steps.
        game.Step((int)(audio.FindClip(AudioType.Default)!.Length * 60f) + 2);
        // Put away when its clip ends, and taken out again by the next sound rather than made anew.
        Assert.False(played.ActiveSelf);
        Assert.Same(played, audio.PlayAudio(AudioType.Default));
        Assert.True(played.ActiveSelf);

        PrefManager.SetSound(0);
        // The root count is taken after muting, so a call that returned null but still left an
        // object in the scene would be caught.
        var before = game.Runtime.Scenes.ActiveScene.RootObjects.Count;
        Assert.Null(audio.PlayAudio(AudioType.Default));
        Assert.Null(audio.GetAudio(AudioType.Default));
        Assert.Equal(before, game.Runtime.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void Every_hand_skin_has_its_own_look_and_the_right_nails()
    {
        GameTestHost.Create(load: false);
        var materials = CatalogueContent.Materials();
        // The key pairs colour with texture, so two skins may share one of them but not both; Add
        // returns false on a repeated pair.
        var looks = new HashSet<(Color, Texture?)>();
        foreach (var type in Enum.GetValues<HandType>())
        {
            var skin = materials.GetHandMaterial(type);
            Assert.NotNull(skin.handMaterial);
            Assert.True(looks.Add((skin.handMaterial!.Color, skin.handMaterial.MainTexture)), type + " looks like another skin");
            // Only these two hands must have an empty nail array; every other skin needs exactly
            // SkinArt.NailCount materials, none of them null.
            var nailless = type is HandType.GloveHand or HandType.LadyBugHand;
            Assert.Equal(nailless ? 0 : SkinArt.NailCount, skin.handNailMaterials.Length);
            Assert.All(skin.handNailMaterials, Assert.NotNull);
        }
        // A manager without skins still returns a skin value, and it is the material inside that
        // is null.
        Assert.Null(new MaterialManager().GetHandMaterial(HandType.SquidHand).handMaterial);
    }

    [Fact]
    public void Sprites_cover_every_shape_and_the_reward_faces_wrap()
    {
        GameTestHost.Create(load: false);
        var sprites = CatalogueContent.Sprites();
        foreach (var shape in SpriteArt.Shapes)
        {
            Assert.NotNull(sprites.GetShapeInfo(shape).shapeSprite);
            Assert.NotNull(sprites.GetShapeGateSprite(shape, "Gate"));
        }
        // Closed has no gate picture of its own here: it must give the very sprite of
        // FullHandShape.
        Assert.Same(sprites.GetShapeInfo(FingerType.FullHandShape).shapeGateSprite,
            sprites.GetShapeGateSprite(FingerType.Closed, "Gate"));
        // Index 7 wraps round to entry 2, as it does over five faces (7 mod 5 = 2), so a growing
        // reward counter never runs off the list.
        Assert.Same(sprites.dynamicRewardSprites[2], sprites.GetDynamicRewardSprite(7));
        Assert.NotNull(sprites.GetCloudSprite());
    }
}

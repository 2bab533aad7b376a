using System.Numerics;
using Corvana.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Corvana.Engine.Tests.Physics;

public class QuickOverlapTests
{
    private static ColliderShape Shape(string kind, Random random)
    {
        RigidBodyShape inner = kind switch
        {
            "sphere" => new SphereShape(0.1f + random.NextSingle() * 1.5f),
            "capsule" => new CapsuleShape(0.1f + random.NextSingle(), random.NextSingle() * 2f),
            _ => new BoxShape(new JVector(0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f, 0.1f + random.NextSingle() * 2f)),
        };
        // Half the shapes sit off their body's centre and turned, as colliders on child objects do.
        var offset = random.Next(2) == 0 ? Vector3.Zero : RandomVector(random, 0.5f);
        var turn = random.Next(2) == 0 ? Quaternion.Identity : RandomTurn(random);
        return new ColliderShape(null!, inner, offset, JMatrix.CreateFromQuaternion(turn));
    }

    private static Vector3 RandomVector(Random random, float size) =>
        new((random.NextSingle() * 2 - 1) * size, (random.NextSingle() * 2 - 1) * size, (random.NextSingle() * 2 - 1) * size);

    private static Quaternion RandomTurn(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));

    /// <summary>
    /// Thousands of placements, many of them just touching: whenever the quick test answers, it answers as Jitter's
    /// own test does, and it answers for most of them.
    /// </summary>
    [Theory]
    [InlineData("sphere", "sphere")]
    [InlineData("sphere", "capsule")]
    [InlineData("capsule", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("box", "sphere")]
    public void A_quick_answer_is_always_jitters_answer(string first, string second)
    {
        var random = new Random(first.Length * 31 + second.Length);
        var answered = 0;
        const int placements = 4000;
        for (var i = 0; i < placements; i++)
        {
            var a = Shape(first, random);
            var b = Shape(second, random);
            var turn = RandomTurn(random);
            JQuaternion q = turn;
            // Far apart, deep inside each other, or within a hair of touching along a random direction.
            var direction = Vector3.Normalize(RandomVector(random, 1f) + new Vector3(1e-3f));
            var reach = random.Next(3) switch
            {
                0 => random.NextSingle() * 5f,
                1 => random.NextSingle() * 0.3f,
                _ => NearTouching(a, b, q, direction, random),
            };
            JVector r = direction * reach;
            var jitter = NarrowPhase.Overlap((RigidBodyShape)a, (RigidBodyShape)b, q, r);
            if (!QuickOverlap.TryDecide(a, b, q, r, out var quick)) continue;
            answered++;
            Assert.True(quick == jitter, $"placement {i}: quick {quick}, Jitter {jitter}");
        }
        Assert.True(answered > placements / 2, $"only {answered} of {placements} answered");
    }

    /// <summary>A distance along the direction where the shapes just start or stop touching, give or take a little.</summary>
    private static float NearTouching(ColliderShape a, ColliderShape b, JQuaternion q, Vector3 direction, Random random)
    {
        float lo = 0f, hi = 10f;
        for (var step = 0; step < 40; step++)
        {
            var mid = (lo + hi) / 2;
            JVector r = direction * mid;
            if (NarrowPhase.Overlap((RigidBodyShape)a, (RigidBodyShape)b, q, r)) lo = mid;
            else hi = mid;
        }
        return lo + (random.NextSingle() * 2 - 1) * 3e-3f;
    }

    [Fact]
    public void Two_boxes_are_left_to_jitter()
    {
        var random = new Random(3);
        Assert.False(QuickOverlap.TryDecide(Shape("box", random), Shape("box", random), JQuaternion.Identity, new JVector(0, 0, 0.5f), out _));
        Assert.False(QuickOverlap.TryDecide(Shape("capsule", random), Shape("box", random), JQuaternion.Identity, new JVector(0, 0, 9f), out _));
    }
}

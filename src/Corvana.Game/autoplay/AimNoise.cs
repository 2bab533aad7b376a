using Corvana.Engine.Services;

namespace Corvana.Game.Autoplay;

/// <summary>How well the bot aims: a perfect player puts the finger where it means to, others miss by a drifting amount.</summary>
public enum AimSkill { Perfect, Decent, Sloppy }

/// <summary>
/// A steering error that drifts as a person's does: every so often the aim settles on a new miss, drawn from a
/// seeded stream, and the error eases towards it rather than jumping.
/// </summary>
public sealed class AimNoise
{
    private readonly IRandomSource random;
    private readonly float reach;
    private float offset, target;
    private int holdFor;

    public AimNoise(float reach, IRandomSource random)
    {
        this.reach = reach;
        this.random = random;
    }

    /// <summary>The largest miss, in world units, of a player of each skill.</summary>
    public static float ReachOf(AimSkill skill) => skill switch
    {
        AimSkill.Decent => 0.45f,
        AimSkill.Sloppy => 1.1f,
        _ => 0f,
    };

    /// <summary>The miss of this frame, in world units.</summary>
    public float Next()
    {
        if (reach <= 0f) return 0f;
        if (--holdFor <= 0)
        {
            target = random.Range(-reach, reach);
            holdFor = random.Range(15, 50);
        }
        offset += (target - offset) * 0.15f;
        return offset;
    }
}

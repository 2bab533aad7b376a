using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>
/// Puts a pooled effect back once its time is up, on the game clock as a delayed action would, without a new
/// delayed action (and its garbage) every time the effect plays.
/// </summary>
public sealed class PoolReturn : Behaviour
{
    private ParticleManager? manager;
    private ParticlePool? entry;
    private float due;
    private bool armed;

    public void Arm(ParticleManager owner, ParticlePool pooled, float seconds)
    {
        manager = owner;
        entry = pooled;
        due = Runtime.Current.Time.FrameElapsed + seconds;
        armed = true;
    }

    protected override void Update()
    {
        if (!armed || Runtime.Current.Time.FrameElapsed < due) return;
        armed = false;
        manager?.ReturnToPool(entry);
    }
}

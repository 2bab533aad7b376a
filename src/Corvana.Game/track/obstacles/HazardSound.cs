using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Track.Obstacles;

/// <summary>
/// Makes a moving hazard heard as the hand comes near: it watches one part of the hazard along one world axis and
/// plays its sound where that motion turns (a mallet at each end of its swing, a press at the bottom of its fall).
/// It only listens: it moves nothing and draws no random number, so the run plays the same with or without it.
/// </summary>
public sealed class HazardSound : Behaviour
{
    public AudioType sound;
    /// <summary>The part that moves; this object when unset.</summary>
    public Transform? watched;
    public Vector3 axis = Vector3.UnitX;
    public HazardTurn turn = HazardTurn.Both;
    /// <summary>How far ahead of the hand (and behind it) along the track the hazard is heard.</summary>
    public float hearAhead = 16f;
    public float hearBehind = 3f;

    /// <summary>Moves smaller than this (world units a frame) are the motion at rest, not a turn.</summary>
    public const float Stillness = 1e-4f;

    private float last = float.NaN;
    private int direction;

    protected override void LateUpdate()
    {
        var part = watched is { IsAlive: true } w ? w : Transform;
        var value = Vector3.Dot(part.Position, axis);
        if (float.IsNaN(last))
        {
            last = value;
            return;
        }
        var delta = value - last;
        if (MathF.Abs(delta) < Stillness) return;
        last = value;
        var now = Math.Sign(delta);
        var before = direction;
        direction = now;
        if (before == 0 || now == before) return;
        // The motion turned at the value just passed: a top when it was rising, a bottom when it was falling.
        var top = before > 0;
        if (turn == HazardTurn.Both || (turn == HazardTurn.Top) == top) PlayIfHeard(part.Position.Z);
    }

    private static bool Running => SceneCache<GameManager>.Current.Value is { ExecuteGame: true };

    private void PlayIfHeard(float z)
    {
        if (!Running || LevelParts.Find<ITrackRunner>() is not { } hand) return;
        var ahead = z - hand.Transform.Position.Z;
        if (ahead <= hearAhead && ahead >= -hearBehind) GameSounds.Play(sound);
    }
}

/// <summary>Where along its axis a hazard's motion makes its sound.</summary>
public enum HazardTurn
{
    Both,
    Top,
    Bottom,
}

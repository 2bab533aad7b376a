using System.Numerics;

namespace Corvana.Engine.Animation;

/// <summary>A bone found under the animator, with the pose it had when found (used where a clip does not key it).</summary>
internal sealed class BoneBinding
{
    public BoneBinding(string path, Transform? target)
    {
        Path = path;
        Target = target;
        if (target is null) return;
        RestPosition = target.LocalPosition;
        RestRotation = target.LocalRotation;
        RestScale = target.LocalScale;
    }

    public string Path { get; }
    public Transform? Target { get; }
    public Vector3 RestPosition { get; }
    public Quaternion RestRotation { get; } = Quaternion.Identity;
    public Vector3 RestScale { get; } = Vector3.One;

    /// <summary>Channels some clip keys: only these are written, so other code may move the rest.</summary>
    public PoseChannels Driven { get; set; }
}

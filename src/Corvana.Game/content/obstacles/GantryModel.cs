using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Level;
using Corvana.Game.Track;
using static Corvana.Game.Content.Obstacles.ObstacleGeometry;

namespace Corvana.Game.Content.Obstacles;

/// <summary>
/// A steel gantry across the track: a post on each edge, a beam over the top with a red stripe along both faces and
/// red caps, centred on x 0. One mesh per track width and height, shared.
/// </summary>
public static class GantryModel
{
    private static readonly Dictionary<(float, float), (Mesh, Material[])> Made = new();
    private static readonly object Gate = new();

    public static GameObject Build(float trackWidth, float height)
    {
        (Mesh Mesh, Material[] Materials) model;
        lock (Gate)
        {
            if (!Made.TryGetValue((trackWidth, height), out model)) Made[(trackWidth, height)] = model = Make(trackWidth, height);
        }
        var gantry = JewelleryPiece.Instantiate("Gantry", model.Mesh, model.Materials);
        // A blob under the whole frame would smear across the track.
        gantry.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        // Its beam stands at the camera's height: once the hand is under it, it fades before it could black out a band
        // of the view.
        NearCameraFade.OncePassed(gantry);
        return gantry;
    }

    private static (Mesh, Material[]) Make(float trackWidth, float height)
    {
        var t = GantryThickness;
        var postX = trackWidth / 2f + TrackGeometry.EdgeWidth / 2f;
        var beam = 2f * postX + t;
        var piece = new JewelleryPiece();
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * postX;
            piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(t, height, t)), Matrix4x4.CreateTranslation(x, height / 2f, 0f));
            piece.Add(ObstacleLooks.BrightSteel, Primitives.Box(new Vector3(t * 1.7f, 0.06f, t * 1.7f)), Matrix4x4.CreateTranslation(x, 0.03f, 0f));
            piece.Add(ObstacleLooks.Red, Primitives.Box(new Vector3(t * 1.3f, 0.16f, t * 1.3f)), Matrix4x4.CreateTranslation(x, height + t / 2f + 0.08f, 0f));
        }
        piece.Add(ObstacleLooks.Steel, Primitives.Box(new Vector3(beam, t, t)), Matrix4x4.CreateTranslation(0f, height, 0f));
        foreach (var face in new[] { -1f, 1f })
            piece.Add(ObstacleLooks.Red, Primitives.Box(new Vector3(beam * 0.96f, t * 0.3f, 0.02f)),
                Matrix4x4.CreateTranslation(0f, height, face * (t / 2f + 0.01f)));
        return piece.Build("Gantry");
    }
}

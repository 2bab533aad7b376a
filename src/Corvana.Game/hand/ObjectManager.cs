using Corvana.Engine.Rendering;
using Corvana.Game.Core;

namespace Corvana.Game.Hand;

/// <summary>Holds the orthographic camera that turns the finger's screen point into a world point for steering.</summary>
public sealed class ObjectManager : Singleton<ObjectManager>
{
    public Camera? OrthoCamera;
}

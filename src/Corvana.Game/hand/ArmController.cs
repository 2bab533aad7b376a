namespace Corvana.Game.Hand;

/// <summary>The wrist: bracelets stack down it and the camera backs off as they pile up.</summary>
public sealed class ArmController : CollectableSlotBaseController
{
}

/*
 * Turns trigger and joint callbacks into lines of text. Recorders given the same list also show
 * the order in which callbacks reached different objects, which tests compare exactly, so the line
 * format matters.
 */
using Corvana.Engine.Physics;

namespace Corvana.Engine.Tests.Physics;

/// <summary>Writes trigger and joint callbacks into a shared journal as "tag.Enter(other)".</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Tag2 { get; set; } = "r";

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Tag2}.Enter({other.GameObject.Name})");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Tag2}.Exit({other.GameObject.Name})");
    protected internal override void OnJointBreak(float breakForce) => Journal.Add($"{Tag2}.Break({breakForce})");
}

/*
 * Turns each engine callback into a "tag.method" entry, such as p.Awake, by way of Note. Entries
 * are appended as the calls arrive, so the list order is the call order.
 */
namespace Corvana.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    /// <summary>
    /// Prefix of the entries; a different one tells a spawned probe from the default "p".
    /// </summary>
    public string Tag2 { get; set; } = "p";

    private void Note(string what) => Journal.Add($"{Tag2}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

namespace Corvana.Engine;

/// <summary>
/// Whether the game's window has the player's attention. The backend reports when focus is lost and regained
/// (between frames); scene objects listen to <see cref="Changed"/> to pause, stop checking or resume.
/// A runtime without a window always has focus.
/// </summary>
public sealed class ApplicationFocus
{
    private ApplicationFocus() { }

    public static ApplicationFocus Of(Runtime runtime) => runtime.GetOrAddService(() => new ApplicationFocus());

    /// <summary>The current runtime's focus.</summary>
    public static ApplicationFocus Current => Of(Runtime.Current);

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new state each time it changes; handlers added later hear only later changes.</summary>
    public event Action<bool>? Changed;

    public void Set(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        Changed?.Invoke(focused);
    }
}

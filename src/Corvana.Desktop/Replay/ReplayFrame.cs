using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>The input from frame <see cref="Frame"/> on (until the next change).</summary>
public sealed record ReplayFrame(int Frame, RawInput Input);

namespace Corvana.Engine.Physics;

/// <summary>Which pairs of the 32 layers collide (and trigger). Every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    // Bit b of rows[a] set: layers a and b ignore each other. Kept symmetric.
    private readonly uint[] rows = new uint[32];

    public void Ignore(int a, int b, bool ignore)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31");
        if (ignore)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    public bool IsIgnored(int a, int b) =>
        (uint)a < 32 && (uint)b < 32 && (rows[a] & (1u << b)) != 0;
}

namespace Corvana.Engine.Tweens;

/// <summary>The arithmetic a value tween needs: blend, add, subtract and scale.</summary>
public interface ITweenMath<T>
{
    T Lerp(T from, T to, float t);
    T Add(T a, T b);
    T Subtract(T a, T b);
    T Scale(T value, float k);
}

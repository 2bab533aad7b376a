using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Content.Hand;

/// <summary>
/// Which fingers each shape of the hand opens. Fingers are numbered 0 index .. 3 pinky here (the shape names count
/// them from 1). Slots are listed in finger order, so the last one is the finger that fills last.
/// </summary>
public static class HandShapes
{
    public const int FingerCount = 4;

    /// <summary>Every shape the hand can show with the fingers it opens, single fingers first.</summary>
    public static readonly (FingerType Shape, int[] Fingers)[] All =
    {
        (FingerType.IndexFinger, new[] { 0 }),
        (FingerType.MiddleFinger, new[] { 1 }),
        (FingerType.RingFinger, new[] { 2 }),
        (FingerType.PinkyFinger, new[] { 3 }),
        (FingerType.RockShape, new[] { 0, 3 }),
        (FingerType.PeaceShape, new[] { 0, 1 }),
        (FingerType.Shape_34, new[] { 2, 3 }),
        (FingerType.Shape_24, new[] { 1, 3 }),
        (FingerType.Shape_23, new[] { 1, 2 }),
        (FingerType.Shape_13, new[] { 0, 2 }),
        (FingerType.Shape_234, new[] { 1, 2, 3 }),
        (FingerType.Shape_123, new[] { 0, 1, 2 }),
        (FingerType.Shape_134, new[] { 0, 2, 3 }),
        (FingerType.Shape_124, new[] { 0, 1, 3 }),
        (FingerType.FullHandShape, new[] { 0, 1, 2, 3 }),
    };

    /// <summary>The open fingers of a shape or pose; poses that are not shapes open none (closed fist).</summary>
    public static int[] OpenFingers(FingerType type)
    {
        foreach (var (shape, fingers) in All)
            if (shape == type) return fingers;
        return Array.Empty<int>();
    }

    /// <summary>The hand's authored shape list built over its four finger slots (index first).</summary>
    public static List<FingerData> BuildFingerDatas(IReadOnlyList<FingerController> fingers)
    {
        var list = new List<FingerData>(All.Length);
        foreach (var (shape, open) in All)
        {
            var slots = new List<FingerController>(open.Length);
            foreach (var i in open)
                if (i < fingers.Count) slots.Add(fingers[i]);
            list.Add(new FingerData(shape, slots.ToArray()));
        }
        return list;
    }
}

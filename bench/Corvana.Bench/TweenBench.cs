using Corvana.Engine;
using Corvana.Engine.Hosting;
using Corvana.Engine.Tweens;

namespace Corvana.Bench;

/// <summary>Steps a thousand looping transform tweens and reports the time and the bytes allocated per frame.</summary>
public static class TweenBench
{
    public static void Run()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject("t" + i).Transform;
            t.DOMoveX(5f, 1f).SetLoops(-1, LoopType.Yoyo).SetId(i);
            t.DOLocalRotate(new System.Numerics.Vector3(0, 90, 0), 0.5f).SetRelative().SetLoops(-1, LoopType.Incremental).SetUpdate(TweenUpdate.Fixed);
        }
        host.Step(10); // warm up: start values read, lists grown
        const int frames = 600;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"tweens: 2000 tweens, {watch.Elapsed.TotalMilliseconds / frames:F3} ms and {bytes / frames} bytes per frame");
    }
}

/*
 * Builds one scene in Setup and measures an engine frame on it, alone or followed by building the
 * draw list. Every fifth object turns on each update, and the first 20 also run an endless
 * coroutine. Both benchmarks share the host, so Setup must come first, and each call carries the
 * scene on from where the last left it.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SugarGrid.Platform;

namespace SugarGrid.Benchmarks;

/// <summary>One steady frame of a busy scene: 500 objects with sprites, 20 routines waiting and stepping.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;
    private readonly DrawListBuilder drawList = new();

    private sealed class Spinner : Behaviour
    {
        protected internal override void Update() => transform.Rotate(new Vector3(0, 0, 30f * Time.deltaTime));
    }

    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds Tenth = new(0.1f);
        protected internal override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Tenth;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new StandInAssets(), log: new GameLog());
        host.Engine.RegisterScene("Bench", scene =>
        {
            var sprite = scene.Engine.LoadSprite("Textures/bench");
            for (int i = 0; i < 500; i++)
            {
                var o = scene.Create("o" + i);
                o.tag = (i % 100).ToString("00");
                // Integer division and remainder lay out 25 columns by 20 rows: i = 499 gives
                // column 24 and row 19, so x = 3.6 and y = 2.7.
                o.transform.position = new Vector3(i % 25 * 0.3f - 3.6f, i / 25 * 0.3f - 3f, 0);
                o.AddComponent<SpriteRenderer>().sprite = sprite;
                if (i % 5 == 0) o.AddComponent<Spinner>();
                if (i < 20) o.AddComponent<Waiter>();
            }
        });
        host.Engine.LoadSceneNow("Bench");
        // Steps past the scene's start, so the measured frames do not include it.
        host.Step(120);
    }

    [Benchmark]
    public void FrameUpdate() => host.Engine.Frame(HeadlessHost.FrameTime);

    [Benchmark]
    public int FrameUpdateAndDrawList()
    {
        host.Engine.Frame(HeadlessHost.FrameTime);
        drawList.Build(host.Engine);
        return drawList.Items.Count;
    }
}

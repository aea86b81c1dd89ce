/*
 * Times a frame that holds one physics step. Setup lays a ground slab, scatters boxes away from
 * the pawns' start grid, adds the pawns and runs 100 frames, so that the timed frames begin with
 * the crowd already moving. From then on each Floater steers its own body in FixedUpdate, and the
 * benchmark method only advances the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// One physics step of a park-sized scene: 200 capsules floating on spring rays and wandering between 500 static
/// boxes on a ground slab. Each step every capsule casts its ray and adds its forces, as a pawn does.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int WalkLayer = 3;
    private const float Step = 1f / 50f;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The host's frame and the fixed step have the same length, which makes one RunFrame one
        // physics step. Changing only one of them would change what the benchmark counts.
        _host = new HeadlessHost(Step);
        Time.fixedDeltaTime = Step;
        var ground = new GameObject("Ground") { layer = WalkLayer };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var random = new Random(1);
        // The counter rises only when a box is made, so rejected positions are drawn again and the
        // scene ends with exactly 500 boxes.
        for (var placed = 0; placed < 500;)
        {
            var position = new Vector3(random.NextSingle() * 180f - 90f, 1f, random.NextSingle() * 180f - 90f);
            if (NearPawnStart(position)) continue;
            var box = new GameObject($"Box{placed++}") { layer = WalkLayer };
            box.transform.position = position;
            box.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        }
        for (var i = 0; i < 200; i++)
        {
            var pawn = new GameObject($"Pawn{i}") { layer = 4 };
            pawn.transform.position = PawnStart(i);
            var body = pawn.AddComponent<Rigidbody>();
            body.mass = 5f;
            body.drag = 2f;
            body.useGravity = false;
            body.constraints = RigidbodyConstraints.FreezeRotation;
            pawn.AddComponent<CapsuleCollider>();
            // Phase is in radians and differs per pawn, so the pawns head in different directions.
            pawn.AddComponent<Floater>().phase = i;
        }
        _host.RunFrames(100);
    }

    // Pawns start on a 20 × 10 grid, 8 apart, clear of the boxes.
    private static Vector3 PawnStart(int index) => new(index % 20 * 8f - 76f, 1.5f, index / 20 * 8f - 36f);

    private static bool NearPawnStart(Vector3 position)
    {
        for (var i = 0; i < 200; i++)
        {
            var start = PawnStart(i);
            // A box reaches 1 from its centre, so rejecting centres within 3 on both axes leaves
            // at least 2 between its side and a pawn's start point.
            if (MathF.Abs(start.X - position.X) < 3f && MathF.Abs(start.Z - position.Z) < 3f) return true;
        }
        return false;
    }

    [Benchmark]
    public void PhysicsStep() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Floater : Behaviour, IFixedUpdate
    {
        public float phase;
        private Rigidbody _body = null!;

        protected internal override void Awake() => _body = GetComponent<Rigidbody>()!;

        public void FixedUpdate()
        {
            var heading = Time.fixedTime * 0.5f + phase;
            _body.AddForce(new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading)) * 30f);
            _body.AddForce(new Vector3(0f, -100f, 0f));
            var down = -Vector3.UnitY;
            // The mask holds only the walk layer, so the ray passes over other pawns on layer 4.
            // With no ground within 1.5 the spring is skipped and the constant downward force acts
            // alone.
            if (!Engine.Physics.Physics.Raycast(_body.position, down, out var hit, 1.5f, 1 << WalkLayer, QueryTriggerInteraction.Ignore)) return;
            // A negative value pushes up, since it multiplies the down vector. At distance 1.2 and
            // no vertical speed it is -0.3 * 700 = -210, so 210 upwards; the 100 downward force is
            // balanced near distance 1.36. The velocity term damps the bounce.
            var spring = (hit.distance - 1.5f) * 700f - Vector3.Dot(down, _body.velocity) * 100f;
            _body.AddForce(down * spring);
        }
    }
}

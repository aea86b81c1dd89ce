/*
 * Drives pawns through a PawnQueue and checks who is a member, where the members stand and when
 * the front one is announced. Queue() builds the line, a PawnQueueBehaviour makes a pawn ask for a
 * place and walk to its slot, and the host is run until Settled reports that the line has come to
 * rest. A slot belongs to an index in the line and not to a pawn, so a removal moves the pawns
 * behind it up by one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using Pawns.Behaviours;
using World.Queues;
using static Game.Tests.Walkers.WalkerScene;

namespace Game.Tests.Walkers;

public class QueueTests
{
    private const float Gap = 1.5f;

    /// <summary>Slots from (0, 0, 0) toward −Z, every <see cref="Gap"/> m; waiting pawns face a point ahead of the line.</summary>
    private static PawnQueue Queue(int? limit = null)
    {
        var queue = new GameObject("Queue").AddComponent<PawnQueue>();
        var start = Point(0f, 0f, "QueueStart");
        // The half turn about Y points the line from +Z to −Z, so with the gap of 1.5 the slots
        // are z = 0, −1.5, −3 and so on.
        start.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        queue.startPointTransform = start;
        queue.nextPositionGap = Gap;
        queue.lookAtPoint = new Optional<Transform>(Point(6f, 3f, "Counter"));
        if (limit is { } size) queue.queueSize = new Optional<int>(size);
        return queue;
    }

    /// <summary>
    /// The 1.1 m tolerance is below the gap of 1.5, so a pawn still standing on the slot behind its
    /// own does not count as settled. An empty queue does count as settled, since All is true for
    /// no elements, so membership has to be checked separately.
    /// </summary>
    private static bool Settled(PawnQueue queue) =>
        queue.PawnsInQueue.All(p => FlatDistance(p.transform.position, queue.GetPositionByPawn(p)) < 1.1f && p.Input!.Magnitude01 == 0f);

    [Fact]
    public void A_full_queue_refuses_a_pawn_which_joins_once_a_place_frees()
    {
        using var host = new HeadlessHost();
        Ground();
        var queue = Queue(limit: 2);
        var pawns = new[] { Client(3f, -8f), Client(-3f, -8f), Client(0f, -9f) };
        // The third pawn is set walking away first, so that the later check of zero input shows
        // that a refused pawn is stopped, not that it had never moved.
        pawns[2].SetBehaviour(new PawnPathBehaviour([new Vector3(0f, 0f, -20f)], PawnPathType.Once, 0f, null));
        host.RunSeconds(0.3f);
        foreach (var pawn in pawns) pawn.SetBehaviour(new PawnQueueBehaviour(queue, null));
        host.RunSeconds(4f);

        Assert.Equal([pawns[0], pawns[1]], queue.PawnsInQueue);
        Assert.True(queue.QueueLimitReached());
        Assert.False(((PawnQueueBehaviour)pawns[2].CurrentBehaviour!).JoinedQueue);
        Assert.Equal(0f, pawns[2].Input!.Magnitude01);
        Assert.True(queue.AddPawn(pawns[1]), "a member is accepted again");
        Assert.Equal(2, queue.PawnsInQueueCount);

        queue.RemovePawn(pawns[0]);
        pawns[0].SetBehaviour(new PawnIdleBehaviour());
        // The refused pawn keeps asking by itself; a freed place must be taken within 0.15 s.
        host.RunSeconds(0.15f);
        Assert.Equal([pawns[1], pawns[2]], queue.PawnsInQueue);
    }

    [Fact]
    public void The_line_moves_up_when_the_front_leaves_and_the_new_front_is_announced_once_while_unlocked()
    {
        using var host = new HeadlessHost();
        Ground();
        var queue = Queue();
        var reached = new List<Pawn>();
        var callbacks = new List<Pawn>();
        queue.OnPawnReachedQueueEnd.AddListener(reached.Add);
        var pawns = new[] { Client(2f, -2f), Client(-2f, -4f), Client(2f, -6f) };
        foreach (var pawn in pawns) pawn.SetBehaviour(new PawnQueueBehaviour(queue, callbacks.Add));
        Assert.True(host.RunUntil(() => Settled(queue), 6f));
        host.RunSeconds(0.2f);
        Assert.Equal([pawns[0]], reached);

        // Locked before the front leaves, the queue still moves up but holds back the announcement
        // of its new front.
        queue.Lock(true);
        queue.RemovePawn(pawns[0]);
        pawns[0].SetBehaviour(new PawnIdleBehaviour());
        Assert.True(host.RunUntil(() => Settled(queue), 6f));
        host.RunSeconds(0.5f);
        Assert.Equal([pawns[0]], reached);
        Assert.Equal(Vector3.Zero, queue.GetPositionByPawn(pawns[1]));
        // This pawn's slot was z = −3 and is now −1.5. The change of 1.5 m exceeds the tolerance,
        // so it must really have walked.
        Assert.True(FlatDistance(pawns[2].transform.position, new Vector3(0f, 0f, -Gap)) < 1.1f);

        queue.Lock(false);
        host.RunSeconds(0.15f);
        host.RunSeconds(1f);
        Assert.Equal([pawns[0], pawns[1]], reached);
        Assert.Equal([pawns[0], pawns[1]], callbacks);
        Assert.Same(pawns[1], queue.FirstPawnInQueue);
    }

    [Fact]
    public void Waiting_members_face_the_look_at_point_and_cannot_exchange_goods_while_moving_up()
    {
        using var host = new HeadlessHost();
        Ground();
        var queue = Queue();
        var pawns = new[] { Client(-3f, -1f), Client(3f, -5f) };
        foreach (var pawn in pawns) pawn.SetBehaviour(new PawnQueueBehaviour(queue, null));
        host.RunFrame();
        // One frame on, both pawns are still on their way to their slots, and the locked stack
        // inventory is what bars the exchange.
        Assert.All(pawns, p => Assert.True(p.StackInventory!.locked));

        Assert.True(host.RunUntil(() => Settled(queue), 6f));
        host.RunSeconds(1.5f);

        foreach (var pawn in pawns)
        {
            var toPoint = queue.LookAtPoint.position - pawn.transform.position;
            var facing = Vector2.Dot(Vector2.Normalize(new Vector2(toPoint.X, toPoint.Z)),
                Vector2.Normalize(new Vector2(pawn.transform.forward.X, pawn.transform.forward.Z)));
            // The dot product of two unit vectors is the cosine of the angle between them; 0.97
            // allows about 14 degrees off the point.
            Assert.True(facing > 0.97f, $"{pawn.name} faces {pawn.transform.forward}");
        }
    }

    [Fact]
    public void A_far_slot_is_reached_by_a_route_and_a_near_one_straight()
    {
        using var host = new HeadlessHost();
        Ground();
        var queue = Queue();
        var far = Client(12f, 0f);
        far.SetBehaviour(new PawnQueueBehaviour(queue, null));
        Assert.True(far.GetComponent<NavPathRequester>()!.isPending);
        Assert.Equal(0f, far.Input!.Magnitude01);
        // This pawn gets slot 1 at z = −1.5, which is 9 m away and is walked to straight. The
        // first pawn's 12 m needed a route, and it stands still until the answer comes.
        var near = Client(9f, -Gap);
        near.SetBehaviour(new PawnQueueBehaviour(queue, null));
        Assert.False(near.GetComponent<NavPathRequester>()!.isPending);

        Assert.True(host.RunUntil(() => Settled(queue), 8f));
    }

    [Fact]
    public void A_pawn_whose_route_request_was_dropped_walks_to_its_slot_straight()
    {
        using var host = new HeadlessHost();
        Ground();
        var queue = Queue();
        var pawn = Client(12f, 0f);
        var requester = pawn.GetComponent<NavPathRequester>()!;
        pawn.SetBehaviour(new PawnQueueBehaviour(queue, null));

        // Switching the requester off drops its pending request, so no answer will come. The
        // behaviour has to notice that and not wait for ever.
        requester.enabled = false;
        requester.enabled = true;
        Assert.False(requester.isPending);

        Assert.True(host.RunUntil(() => Settled(queue), 8f));
    }

    [Fact]
    public void Every_change_of_the_queue_retargets_all_members_and_drops_destroyed_ones()
    {
        using var host = new HeadlessHost();
        Ground();
        var queue = Queue();
        var pawns = new[] { Client(0f, -3f), Client(0f, -6f), Client(2f, -8f) };
        var refreshes = 0;
        queue.OnQueueRefreshed.AddListener(() => refreshes++);

        // A pawn added directly gets a queue behaviour from the queue itself.
        foreach (var pawn in pawns) Assert.True(queue.AddPawn(pawn));
        Assert.All(pawns, p => Assert.IsType<PawnQueueBehaviour>(p.CurrentBehaviour));
        Assert.Equal(3, refreshes);
        Assert.True(host.RunUntil(() => Settled(queue), 6f));

        EngineObject.Destroy(pawns[0].gameObject);
        host.RunFrame();
        queue.RemovePawn(pawns[2]);
        pawns[2].SetBehaviour(new PawnIdleBehaviour());
        Assert.Equal([pawns[1]], queue.PawnsInQueue);
        Assert.True(host.RunUntil(() => FlatDistance(pawns[1].transform.position, Vector3.Zero) < 1f, 4f));

        queue.RemovePawn(pawns[1]);
        // The three adds account for three refreshes; the destroy and both removals together add
        // one more, so not every change of the members raises the event.
        Assert.Equal(4, refreshes);
    }

    /// <summary>
    /// The list has four points, with x from 1 to 4. Index 3 is the last one, and 4 and 9 are held
    /// to it, so surplus members share that slot.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 4f)]
    [InlineData(4, 4f)]
    [InlineData(9, 4f)]
    public void Manual_slots_put_members_past_the_last_point_on_it(int index, float expectedX)
    {
        using var host = new HeadlessHost();
        var queue = new GameObject("Queue").AddComponent<PawnQueue>();
        queue.positionType = PawnQueuePositionType.ManualTransforms;
        queue.pointTransforms = [Point(1f, 0f), Point(2f, 0f), Point(3f, 0f), Point(4f, 0f)];

        Assert.Equal(new Vector3(expectedX, 0f, 0f), queue.GetPositionByIndex(index));
    }
}

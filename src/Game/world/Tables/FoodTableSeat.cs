using Engine.Events;
using Engine.Objects;
using Pawns;
using World.Paths;

namespace World.Tables;

/// <summary>A seat at a food table with the paths clients walk to and from it.</summary>
public class FoodTableSeat : Behaviour
{
    internal bool occupied;
    internal bool clientEntered;
    public PawnPath? path;
    public PawnPath? exitPath;
    public Transform? enterPoint;
    public GameEvent<FoodTableSeat> onOccupied = new();
    public GameEvent<FoodTableSeat> onVacant = new();
    public GameEvent<FoodTableSeat> onClientEnter = new();
    public GameEvent<FoodTableSeat> onClientExit = new();

    public bool Occupied => occupied;

    public bool ClientEntered => clientEntered;

    public FoodTable? Table { get; set; }

    /// <summary>The client the seat is kept for while it is occupied.</summary>
    [field: NonSerialized] public Pawn? Reserver { get; private set; }

    /// <summary>Occupied for a client that no longer exists: nobody will come or free it.</summary>
    public bool IsOrphaned => occupied && !Exists(Reserver);

    public void Initialize(FoodTable table) => Table = table;

    public void ToggleOccupied(bool toggle)
    {
        occupied = toggle;
        (toggle ? onOccupied : onVacant).Invoke(this);
    }

    public void Reserve(Pawn pawn)
    {
        Reserver = pawn;
        ToggleOccupied(true);
    }

    /// <summary>Frees the seat when <paramref name="pawn"/> holds it; one already taken by another client stays theirs.</summary>
    public void Release(Pawn pawn)
    {
        if (Reserver != pawn || !occupied) return;
        Reserver = null;
        ToggleOccupied(false);
    }

    public void ToggleClientEntered(bool toggle)
    {
        clientEntered = toggle;
        (toggle ? onClientEnter : onClientExit).Invoke(this);
    }
}

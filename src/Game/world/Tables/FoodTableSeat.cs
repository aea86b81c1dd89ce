using Engine.Events;
using Engine.Objects;
using World.Paths;

namespace World.Tables;

/// <summary>A seat at a food table with the paths clients walk to and from it.</summary>
public class FoodTableSeat : Behaviour
{
    public bool occupied;
    public bool clientEntered;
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

    public void Initialize(FoodTable table) => Table = table;

    public void ToggleOccupied(bool toggle)
    {
        occupied = toggle;
        (toggle ? onOccupied : onVacant).Invoke(this);
    }

    public void ToggleClientEntered(bool toggle)
    {
        clientEntered = toggle;
        (toggle ? onClientEnter : onClientExit).Invoke(this);
    }
}

using System.Numerics;
using BusyDay.Platform.Core;

namespace BusyDay.Game.Town.Anchors;

/// <summary>A room of a <see cref="FloorPlan"/>: its floor, inside the walls.</summary>
public sealed record PlanRoom(string Name, Bounds Floor);

/// <summary>A doorway of a <see cref="FloorPlan"/> between two rooms, by index; <see cref="FloorPlan.Outside"/> for one that leads out.</summary>
public sealed record PlanDoor(Vector3 At, int RoomA, int RoomB);

/// <summary>
/// The rooms of a building and the doorways between them and out, to lead the way through the
/// doors: from the room someone is in, the door to take first towards a place in another room
/// or outside.
/// </summary>
public sealed class FloorPlan(IReadOnlyList<PlanRoom> rooms, IReadOnlyList<PlanDoor> doors, float wallThickness)
{
    /// <summary>The room index of everywhere outside the rooms.</summary>
    public const int Outside = -1;

    public IReadOnlyList<PlanRoom> Rooms => rooms;
    public IReadOnlyList<PlanDoor> Doors => doors;

    /// <summary>
    /// The room <paramref name="p"/> is in, or <see cref="Outside"/>. Standing in a doorway, in
    /// the thickness of the wall, counts as inside: the first room that reaches it.
    /// </summary>
    public int RoomAt(Vector3 p)
    {
        for (var i = 0; i < rooms.Count; i++)
        {
            var floor = rooms[i].Floor;
            if (p.X >= floor.Min.X - wallThickness && p.X <= floor.Max.X + wallThickness
                && p.Z >= floor.Min.Z - wallThickness && p.Z <= floor.Max.Z + wallThickness)
                return i;
        }
        return Outside;
    }

    /// <summary>
    /// The doorway to go through first on the way from <paramref name="from"/> to
    /// <paramref name="to"/>, through the fewest doors; null when both lie in the same room (or
    /// both outside), or when no doorway leads there.
    /// </summary>
    public PlanDoor? FirstDoor(Vector3 from, Vector3 to)
    {
        int start = RoomAt(from), goal = RoomAt(to);
        if (start == goal) return null;
        // The rooms and doors never change, and a marker asks every frame: each pair is searched once.
        var pair = (start + 1) * (rooms.Count + 1) + goal + 1;
        firstDoors ??= new (bool, PlanDoor?)[(rooms.Count + 1) * (rooms.Count + 1)];
        if (firstDoors[pair] is not (true, var known))
        {
            known = Search(start, goal);
            firstDoors[pair] = (true, known);
        }
        return known;
    }

    (bool Known, PlanDoor? Door)[]? firstDoors;

    PlanDoor? Search(int start, int goal)
    {
        // Breadth first over the rooms; each room remembers the door it was first reached by from the start.
        var firstDoor = new Dictionary<int, PlanDoor>();
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            var room = queue.Dequeue();
            foreach (var door in doors)
            {
                var next = door.RoomA == room ? door.RoomB : door.RoomB == room ? door.RoomA : (int?)null;
                if (next is not { } n || !seen.Add(n)) continue;
                var first = room == start ? door : firstDoor[room];
                if (n == goal) return first;
                firstDoor[n] = first;
                queue.Enqueue(n);
            }
        }
        return null;
    }
}

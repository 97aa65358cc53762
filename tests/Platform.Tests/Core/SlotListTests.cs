/*
 * Checks SlotList, which stores each item's index in the item itself. A removal leaves a hole that
 * is closed later, by a walk or by an add that finds the array full, so the tests read slots only
 * after one of these. Make builds a list of one-letter items, and Walk turns a pass over it into a
 * string, so order can be compared as text.
 */
using Encierro.Platform.Core;

namespace Encierro.Platform.Tests.Core;

/// <summary>The list every system keeps its components in: order, holes, changes during a walk.</summary>
public sealed class SlotListTests
{
    private sealed class Item(string name)
    {
        /// <summary>
        /// The list writes this through the accessor given to its constructor. It starts at -1, the
        /// value Remove puts back.
        /// </summary>
        public int slot = -1;

        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    private static (SlotList<Item> List, Dictionary<string, Item> Items) Make(string names)
    {
        // Returning the field by reference lets the list both read and write an item's index
        // without a lookup.
        var list = new SlotList<Item>(static i => ref i.slot);
        var items = new Dictionary<string, Item>();
        foreach (var n in names)
        {
            var item = new Item(n.ToString());
            items[item.Name] = item;
            list.Add(item);
        }

        return (list, items);
    }

    private static string Walk(SlotList<Item> list)
    {
        var seen = "";
        foreach (var i in list)
        {
            seen += i.Name;
        }

        return seen;
    }

    [Fact]
    public void Items_keep_the_order_they_came_in_and_removals_leave_no_gap()
    {
        var (list, items) = Make("abcd");
        // Adding an item that is already in, like removing one that is not, returns false and
        // leaves Count as it was.
        Assert.False(list.Add(items["b"]));
        Assert.True(list.Remove(items["a"]));
        Assert.True(list.Remove(items["c"]));
        Assert.False(list.Remove(items["c"]));
        Assert.Equal(2, list.Count);
        Assert.Equal(-1, items["a"].slot);

        // This walk closes the holes, so it has to come before the slots are read: b moves from 1
        // to 0 and d from 3 to 1.
        Assert.Equal("bd", Walk(list));
        // The holes were closed in order, and their room is the next item's.
        Assert.Equal((0, 1), (items["b"].slot, items["d"].slot));
        var e = new Item("e");
        list.Add(e);
        list.Add(items["a"]);
        Assert.Equal(2, e.slot);
        Assert.Equal("bdea", Walk(list));
    }

    [Fact]
    public void Room_left_by_removals_is_used_before_the_list_grows()
    {
        var list = new SlotList<Item>(static i => ref i.slot);
        var first = Enumerable.Range(0, 16).Select(n => new Item("x" + n)).ToList();
        first.ForEach(i => list.Add(i));
        foreach (var i in first.Take(8))
        {
            list.Remove(i);
        }

        // Not walked since: adding into a full array closes the holes first.
        var late = new Item("late");
        list.Add(late);
        // x8 to x15 have moved down to slots 0 to 7, so the new item gets 8; with the holes still
        // open it would have had to go to 16.
        Assert.Equal(8, late.slot);
        Assert.Equal(9, list.Count);
        Assert.Equal(first.Skip(8).Select(i => i.Name).Append("late"), Names(list));

        // These names are longer than one letter, so they are compared as a list and not joined as
        // Walk does.
        static IEnumerable<string> Names(SlotList<Item> l)
        {
            var names = new List<string>();
            foreach (var i in l)
            {
                names.Add(i.Name);
            }

            return names;
        }
    }

    /// <summary>
    /// An item added during a walk waits for the next one, even if it was removed a moment earlier:
    /// "remove d, add d" walks abce, then abced. Clearing at c ends the walk there.
    /// </summary>
    [Theory]
    // At c, one change: what this walk visits, then what the next one does.
    [InlineData("remove c", "abcde", "abde")]
    [InlineData("remove d", "abce", "abce")]
    [InlineData("remove a", "abcde", "bcde")]
    [InlineData("add f", "abcde", "abcdef")]
    [InlineData("remove c, add c", "abcde", "abdec")]
    [InlineData("remove d, add d", "abce", "abced")]
    [InlineData("clear", "abc", "")]
    public void Changes_during_a_walk_reach_what_is_left_of_it_and_the_next_walk(string change, string walked, string next)
    {
        var (list, items) = Make("abcde");
        var seen = "";
        foreach (var i in list)
        {
            seen += i.Name;
            if (i.Name != "c")
            {
                continue;
            }

            foreach (var step in change.Split(", "))
            {
                var name = step.Split(' ').Last();
                // A new item such as f is kept in the dictionary so that its slot can be checked
                // at the end. For "clear" the word itself becomes the name of an item that is
                // never added.
                var item = items.TryGetValue(name, out var known) ? known : items[name] = new Item(name);
                switch (step.Split(' ')[0])
                {
                    case "remove":
                        list.Remove(item);
                        break;
                    case "add":
                        list.Add(item);
                        break;
                    default:
                        list.Clear();
                        break;
                }
            }
        }

        Assert.Equal(walked, seen);
        Assert.Equal(next, Walk(list));
        Assert.Equal(next.Length, list.Count);
        // The walk two lines up has closed the holes, so each slot must now equal the item's
        // position.
        Assert.All(next.Select((n, i) => (items[n.ToString()].slot, i)), p => Assert.Equal(p.i, p.slot));
    }

    [Fact]
    public void A_walk_inside_a_walk_leaves_the_holes_to_the_outer_one()
    {
        var (list, items) = Make("abcd");
        var outer = "";
        var inner = "";
        foreach (var i in list)
        {
            outer += i.Name;
            if (i.Name == "b")
            {
                // The hole opens at slot 0, behind the outer walk. If the inner walk closed it, c
                // would slide from slot 2 to 1 and the outer walk, moving on to slot 2, would skip
                // it and see "abd".
                list.Remove(items["a"]);
                inner = Walk(list);
            }
        }

        Assert.Equal(("abcd", "bcd"), (outer, inner));
        Assert.Equal("bcd", Walk(list));
    }
}

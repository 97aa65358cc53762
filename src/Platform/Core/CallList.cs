namespace Encierro.Platform.Core;

/// <summary>
/// Behaviours that get one per-frame callback, in the order they went live. Removal leaves a hole
/// that is closed after the walk, so the list can change while it is being walked.
/// </summary>
internal sealed class CallList(int slot)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;

    public int Count => count;

    public void Add(Behaviour b)
    {
        if (b.slots[slot] >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        b.slots[slot] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var i = b.slots[slot];
        if (i < 0)
        {
            return;
        }

        items[i] = null;
        b.slots[slot] = -1;
        holes++;
    }

    /// <summary>Calls each behaviour live at the start of the walk; ones added meanwhile wait for the next.</summary>
    public void Walk(int phase)
    {
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var b = items[i];
            // Not yet through its first frame: that comes before any per-frame call.
            if (b == null || !b.started)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case 0:
                        b.CallFixedUpdate();
                        break;
                    case 1:
                        b.CallUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Lifecycle.Report(b, e);
            }
        }

        if (holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null)
            {
                continue;
            }

            b.slots[slot] = w;
            items[w++] = b;
        }

        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}

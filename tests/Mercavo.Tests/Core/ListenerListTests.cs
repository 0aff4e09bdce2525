/*
 * Records the order in which listeners are called while the list is changed, both between calls
 * and from inside one. CallAll takes one snapshot and invokes its entries, so changes made by a
 * listener show up only in the next round.
 */
using Mercavo.Core;

namespace Mercavo.Tests.Core;

/// <summary>The listeners of the path map's event keep the rules of a multicast delegate.</summary>
public sealed class ListenerListTests
{
    [Fact]
    public void Listeners_are_called_in_joining_order_a_leave_takes_the_last_entry_and_a_call_goes_to_those_of_its_start()
    {
        var calls = new List<string>();
        var listeners = new ListenerList<Action>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        Action c = () => calls.Add("c");
        Action d = () => calls.Add("d");
        Action changer = () =>
        {
            calls.Add("changer");
            listeners.Remove(c);
            listeners.Add(d);
        };
        listeners.Add(a);
        listeners.Add(b);
        listeners.Add(a);
        // Taking the last of a, b, a leaves a, b; taking the first would leave b, a.
        listeners.Remove(a);
        listeners.Remove(null);
        listeners.Add(changer);
        listeners.Add(c);

        CallAll(listeners);
        // The changer removed c and added d during this round, yet c is still called and d is not.
        Assert.Equal(["a", "b", "changer", "c"], calls);

        calls.Clear();
        listeners.Remove(changer);
        listeners.Remove(b);
        // Removing b a second time finds no entry and leaves the list unchanged.
        listeners.Remove(b);
        CallAll(listeners);
        Assert.Equal(["a", "d"], calls);
    }

    private static void CallAll(ListenerList<Action> listeners)
    {
        foreach (var listener in listeners.Snapshot())
        {
            listener();
        }
    }
}

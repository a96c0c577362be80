/*
 * Covers two ways of calling code without a direct reference: SendMessage, which finds a method by
 * name on an object's components, and GameEvent, which runs a list of registered callbacks. Both
 * must go on past a receiver that throws and log the error. The receivers write to HookLog, while
 * the event tests collect results in local lists. Delivery happens inside the call, so no test
 * steps a frame.
 */
using BusyDay.Platform.Core;
using BusyDay.Platform.Logging;
using BusyDay.Platform.Tests.Support;

namespace BusyDay.Platform.Tests.Core;

/// <summary>Delivery by name (SendMessage) and configured events (GameEvent).</summary>
public sealed class MessageTests : IDisposable
{
    readonly TestGame test = new();

    public void Dispose() => test.Dispose();

    sealed class PublicReceiver : Component
    {
        public void Ping() => HookLog.Record($"{GetType().Name}.Ping");
        /// <summary>
        /// A decoy of the same name: if the lookup picked this overload, its text would appear in
        /// the log.
        /// </summary>
        public void Ping(int ignored) => HookLog.Record("overload with a parameter");
    }

    sealed class PrivateReceiver : Component
    {
        void Ping() => HookLog.Record($"{GetType().Name}.Ping");
    }

    sealed class FailingReceiver : Component
    {
        public void Ping()
        {
            HookLog.Record($"{GetType().Name}.Ping");
            throw new InvalidOperationException("receiver broke");
        }
    }

    sealed class Deaf : Component
    {
    }

    [Fact]
    public void A_message_runs_the_parameterless_operation_of_that_name_on_each_component()
    {
        test.ExpectError("receiver broke");
        var o = new SceneObject("Target");
        o.AddComponent<PublicReceiver>();
        o.AddComponent<FailingReceiver>();
        o.AddComponent<Deaf>();
        // Neither being private nor being disabled keeps a component from receiving. Coming after
        // the failing receiver, it also proves that delivery continues past the exception.
        o.AddComponent<PrivateReceiver>().enabled = false;

        o.SendMessage("Ping");
        Assert.Equal(["PublicReceiver.Ping", "FailingReceiver.Ping", "PrivateReceiver.Ping"], HookLog.Take());
        var error = Assert.Single(test.Texts(LogLevel.Error));
        Assert.Contains("receiver broke", error);
        Assert.Contains("at ", error);

        // A name that no component has is ignored, without an error or an entry.
        o.SendMessage("NoSuchOperation");
        Assert.Empty(HookLog.Calls);
    }

    [Fact]
    public void An_inactive_or_destroyed_receiver_gets_no_message()
    {
        var inactive = new SceneObject("Inactive");
        inactive.AddComponent<PublicReceiver>();
        inactive.SetActive(false);
        inactive.SendMessage("Ping");

        var holder = new SceneObject("Holder");
        var destroyed = holder.AddComponent<PublicReceiver>();
        // No step follows, so a component marked for destruction must stop receiving at once, even
        // though its object is still active.
        EngineObject.Destroy(destroyed);
        holder.SendMessage("Ping");
        Assert.Empty(HookLog.Calls);
    }

    [Fact]
    public void A_configured_event_runs_its_callbacks_in_order_past_one_that_throws()
    {
        test.ExpectError("callback broke");
        var onDone = new GameEvent();
        var order = new List<string>();
        void Once()
        {
            order.Add("once");
            // Removing itself during the call must not make the event skip "last", the callback
            // after it. The removal matches because two delegates made from the same local
            // function compare equal.
            onDone.RemoveListener(Once);
        }
        onDone.AddListener(() => order.Add("first"));
        onDone.AddListener(() => throw new InvalidOperationException("callback broke"));
        onDone.AddListener(Once);
        onDone.AddListener(() => order.Add("last"));

        onDone.Invoke();
        onDone.Invoke();
        Assert.Equal(["first", "once", "last", "first", "last"], order);
        Assert.Equal(2, test.Texts(LogLevel.Error).Count(e => e.Contains("callback broke")));
        // Four callbacks were added and Once took itself out. The throwing one stays registered,
        // which is why there are two errors for two invokes.
        Assert.Equal(3, onDone.Count);

        onDone.RemoveAllListeners();
        onDone.Invoke();
        Assert.Equal(5, order.Count);
    }

    [Fact]
    public void A_callback_added_while_an_event_runs_first_runs_on_the_next_invoke()
    {
        var onTick = new GameEvent();
        var order = new List<string>();
        void Late() => order.Add("late");
        onTick.AddListener(() =>
        {
            order.Add("adder");
            // Count is 1 just during the first invoke, so Late is added a single time. It must not
            // run in the invoke that added it, which gives "adder" and then "adder late".
            if (onTick.Count == 1) onTick.AddListener(Late);
        });

        onTick.Invoke();
        Assert.Equal(["adder"], order);
        onTick.Invoke();
        Assert.Equal(["adder", "adder", "late"], order);

        // Removing a callback that is not there changes nothing.
        onTick.RemoveListener(() => order.Add("never added"));
        Assert.Equal(2, onTick.Count);
    }

    [Fact]
    public void A_configured_event_with_a_value_passes_it_to_every_callback()
    {
        var onCoins = new GameEvent<int>();
        var seen = new List<int>();
        onCoins.AddListener(seen.Add);
        onCoins.AddListener(v => seen.Add(v * 10));
        onCoins.Invoke(3);
        Assert.Equal([3, 30], seen);
    }
}

/*
 * Covers how reachability is worked out from a machine's interfaces, and how real and scripted
 * pings report their result. Classification is fed invented interfaces, so it does not depend on
 * the machine running it. Tests that go through the static Network first set up a TestGame,
 * passing TestNetwork.Machine when they want the real network.
 */
using System.Net;
using System.Net.NetworkInformation;
using BusyDay.Platform.Net;
using Facts = BusyDay.Platform.Net.InterfaceReachability.InterfaceFacts;

namespace BusyDay.Platform.Tests.Net;

public class NetworkTests
{
    static Facts Up(NetworkInterfaceType type, params string[] addresses) =>
        new(type, OperationalStatus.Up, addresses.Select(IPAddress.Parse).ToArray());

    /// <summary>
    /// Each row is a name, the interfaces and the expected answer. An interface counts only if it
    /// is up, is not a loopback or tunnel, and has an address beyond the self-assigned 169.254 and
    /// fe80 ranges. With both kinds usable, as in "mobile and wired", the local network wins over
    /// the carrier.
    /// </summary>
    public static TheoryData<string, Facts[], NetworkReachability> Machines => new()
    {
        { "nothing", [], NetworkReachability.NotReachable },
        { "loopback only", [Up(NetworkInterfaceType.Loopback, "127.0.0.1", "::1")], NetworkReachability.NotReachable },
        { "wired", [Up(NetworkInterfaceType.Ethernet, "192.168.1.20")], NetworkReachability.ReachableViaLocalAreaNetwork },
        { "wireless, IPv6 only", [Up(NetworkInterfaceType.Wireless80211, "2001:db8::5")], NetworkReachability.ReachableViaLocalAreaNetwork },
        { "cable unplugged", [new Facts(NetworkInterfaceType.Ethernet, OperationalStatus.Down, [IPAddress.Parse("10.0.0.2")])], NetworkReachability.NotReachable },
        { "self-assigned addresses only", [Up(NetworkInterfaceType.Ethernet, "169.254.3.4", "fe80::1")], NetworkReachability.NotReachable },
        { "mobile broadband", [Up(NetworkInterfaceType.Wwanpp, "100.64.0.9")], NetworkReachability.ReachableViaCarrierDataNetwork },
        { "mobile and wired", [Up(NetworkInterfaceType.Wwanpp2, "100.64.0.9"), Up(NetworkInterfaceType.Ethernet, "10.1.1.1")], NetworkReachability.ReachableViaLocalAreaNetwork },
        { "tunnel only", [Up(NetworkInterfaceType.Tunnel, "10.8.0.2")], NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Reachability_is_the_best_interface_that_is_up_with_a_routable_address(string machine, Facts[] interfaces, NetworkReachability expected)
    {
        // The name takes no part in the classification; it tells the cases apart in the results.
        Assert.True(machine.Length > 0);
        Assert.Equal(expected, InterfaceReachability.Classify(interfaces));
    }

    [Fact]
    public void The_first_question_reads_the_machine_interfaces()
    {
        // Reads the interfaces twice, so it relies on them not changing between the two reads.
        Assert.Equal(InterfaceReachability.Read(), new InterfaceReachability().Current);
    }

    [Fact]
    public void A_ping_of_something_that_is_not_a_numeric_address_is_done_at_once_without_a_time()
    {
        // Checked straight after construction with no waiting, so the name must be turned down at
        // once; -1 stands for "no time".
        var ping = new IcmpPing("dns.example", 1000);
        Assert.True(ping.isDone);
        Assert.Equal(-1, ping.time);
    }

    [Fact]
    public async Task A_real_ping_of_the_loopback_address_finishes_within_its_time_out()
    {
        var ping = new IcmpPing("127.0.0.1", 1000);
        // The guard is ten times the ping's own time-out, so only a ping that never completes
        // trips it.
        await ping.Completion.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(ping.isDone);
        // Allowed or not on this machine, the answer is a round trip or "none", never a made-up figure.
        Assert.True(ping.time == -1 || ping.time is >= 0 and < 1000);
    }

    [Fact]
    public void A_scripted_ping_answers_after_its_delay_of_engine_time_or_never()
    {
        using var game = new TestGame();
        // The delay and the reported time are set apart: the ping is done after 50 ms of engine
        // time yet reports 12.
        var pings = new ScriptedPingService { AnswerAfterMilliseconds = 50, ReportedMilliseconds = 12 };
        Network.UsePings(pings);
        var ping = Network.CreatePing("1.1.1.1");
        // Changed after the first ping was created, which still answers below: the delay in force
        // at creation counts. With null the second ping never answers.
        pings.AnswerAfterMilliseconds = null;
        var silent = Network.CreatePing("1.1.1.1");

        // Two steps fall short of the 50 ms and the third reaches it, so these counts depend on
        // how long a TestGame step lasts.
        game.Step(2);
        Assert.False(ping.isDone);
        Assert.Equal(-1, ping.time);
        game.Step();
        Assert.True(ping.isDone);
        Assert.Equal(12, ping.time);
        game.StepSeconds(60);
        Assert.False(silent.isDone);
    }

    [Fact]
    public void A_new_host_goes_back_to_the_machine_network()
    {
        // This game is disposed before the next one starts, so nothing scripted in it may carry
        // over.
        using (new TestGame(TestNetwork.Machine))
            Network.UseReachability(new ScriptedReachability());
        using var game = new TestGame(TestNetwork.Machine);
        // An address that is not numeric is done at once, so the type can be checked without
        // waiting for a real ping.
        var ping = Network.CreatePing("not-numeric");
        Assert.IsType<IcmpPing>(ping);
    }
}

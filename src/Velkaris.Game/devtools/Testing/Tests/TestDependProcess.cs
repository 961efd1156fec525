/*
 * Runs a single process, a dummy process and a processor holding several, checking inside the
 * Excecute callback the object each hands back.
 */
using Velkaris.Game.Boot.Startup;

namespace Velkaris.Game.Devtools.Testing.Tests;

/// <summary>Developer runner suite: dependent processes run and call back with themselves.</summary>
public class TestDependProcess : TestCase
{
    [Test]
    public void TestDependedProcess() => new DependantProcess().Excecute(sender => TestAssert.NotNull(sender));

    /// <summary>
    /// The sender needs a cast to reach number, which must read 5 when the callback runs.
    /// </summary>
    [Test]
    public void TestDummyProcess() => new DummyProcess().Excecute(sender => TestAssert.AreEqual(5, ((DummyProcess)sender).number));

    [Test]
    public void TestDependentProcessor()
    {
        var processor = new DependantProcessor();
        processor.AddProcess(new DummyProcess());
        // A second, separate instance, so the processor must report 2 when it calls back.
        processor.AddProcess(new DummyProcess());
        processor.Excecute(sender =>
        {
            TestAssert.NotNull(sender);
            TestAssert.AreEqual(2, sender.NumberOfProcesses);
        });
    }
}

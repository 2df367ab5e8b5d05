using Xunit.Abstractions;
using Xunit.Sdk;

namespace SwipeTennis.Tests.Shared;

/// <summary>
/// xunit's own framework, plus the end of a run: once every test of the assembly is done, the data
/// folders the tests made are removed. Each test project names it in tests/Directory.Build.props.
/// </summary>
public sealed class TestRunFramework : XunitTestFramework
{
    public TestRunFramework(IMessageSink messageSink) : base(messageSink)
    {
        DisposalTracker.Add(new RunEnd());
    }

    private sealed class RunEnd : IDisposable
    {
        public void Dispose() => TestFolders.EndRun();
    }
}

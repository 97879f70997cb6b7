namespace CaseRoll.Desktop.Tests.Window;

/// <summary>The tests that open real windows run one at a time, beside nothing else: one X server each, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}

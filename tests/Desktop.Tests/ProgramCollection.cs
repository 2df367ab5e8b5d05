namespace SwipeTennis.Desktop.Tests;

/// <summary>
/// Tests that run the program in this process (its entry point, the sound device, the environment)
/// take turns; the rest run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramCollection
{
    public const string Name = "Program in this process";
}

namespace Scuffle.App.Tests;

/// <summary>
/// Tests that build the game inside the test process: its singletons and the kits' state are process-wide, so these
/// run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "game in this process";
}

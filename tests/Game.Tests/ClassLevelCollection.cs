namespace Game.Tests;

/// <summary>Tests that read or write class-level fields run one at a time.</summary>
[CollectionDefinition("ClassLevel", DisableParallelization = true)]
public sealed class ClassLevelCollection { }

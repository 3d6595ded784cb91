namespace Game.Tests;

/// <summary>Tests that touch class-level fields run one after another in this collection.</summary>
[CollectionDefinition("ClassLevel", DisableParallelization = true)]
public sealed class ClassLevelCollection { }

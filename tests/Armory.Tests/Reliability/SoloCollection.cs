namespace Armory.Tests.Reliability;

/// <summary>Tests that measure the process (managed memory, frame times) run alone, after the parallel ones.</summary>
[CollectionDefinition(nameof(SoloCollection), DisableParallelization = true)]
public sealed class SoloCollection;

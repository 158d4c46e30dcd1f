using System.Text.Json;

namespace Armory.Tests.Reliability;

/// <summary>One step of a <see cref="DriveReplay"/>: the store states passed through during it, the state it ended
/// in, and the drive's answer (none for the first frame).</summary>
internal sealed record ReplayStep(List<string> During, string After, JsonElement? Answer);

namespace Armory.Platform; internal static class Placeholder { }

namespace Armory.Desktop; internal static class Placeholder { }

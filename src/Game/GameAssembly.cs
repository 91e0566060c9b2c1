namespace Tribehold.Game; internal static class GameAssembly { }

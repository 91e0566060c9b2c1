/*
 * Two configs with the same simple name in different namespaces, for testing lookups that share
 * one path.
 */
using Configuration;

namespace Tribehold.Game.Tests.Flow.Fixtures.First
{
    public sealed class TwinConfig : ObjectConfig<TwinConfig>
    {
        public int Value;
    }
}

namespace Tribehold.Game.Tests.Flow.Fixtures.Second
{
    public sealed class TwinConfig : ObjectConfig<TwinConfig>
    {
        public int Value;
    }
}

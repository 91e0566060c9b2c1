/*
 * Declares two config classes that share one simple name and differ only by namespace, each with
 * one integer.
 */
using Configuration;

namespace Tribehold.Game.Tests.Core.Fixtures.First
{
    public sealed class TwinConfig : ObjectConfig<TwinConfig>
    {
        public int Value;
    }
}

namespace Tribehold.Game.Tests.Core.Fixtures.Second
{
    public sealed class TwinConfig : ObjectConfig<TwinConfig>
    {
        public int Value;
    }
}

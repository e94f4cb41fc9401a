// Small namespaces for the dependency reader's own test: Left and Right use each other, one way
// through a method body only and the other through a field's generic argument; Left.Inner
// uses its parent, which is nesting, not a cycle; Aside is used by nobody.
namespace Quillo.Tests.Architecture.Samples.Left
{
    internal sealed class Item
    {
        public Func<object> Make { get; } = () => new Right.Holder();
    }
}

namespace Quillo.Tests.Architecture.Samples.Left.Inner
{
    internal sealed class Child
    {
        public Left.Item Parent { get; } = new();
    }
}

namespace Quillo.Tests.Architecture.Samples.Right
{
    internal sealed class Holder
    {
        public List<Left.Item> Items { get; } = new();
    }
}

namespace Quillo.Tests.Architecture.Samples.Aside
{
    internal sealed class Alone
    {
        public int Count { get; set; }
    }
}

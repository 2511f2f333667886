namespace Mubbels.Game.Tests.Architecture.ReaderFixtures;

// Each user names Used, IUsed, StaticUsed or UsedHandler in one way only, so the reader's test can tell which ways it sees.

public interface IUsed;

public class Used : IUsed;

public static class StaticUsed
{
    public static int Value() => 1;
}

public delegate void UsedHandler();

public class BaseTypeUser : Used;

public sealed class InterfaceUser : IUsed;

public sealed class FieldUser
{
    public Used? Field;
}

public sealed class GenericArgumentUser
{
    public List<Used> Items { get; } = [];
}

public sealed class SignatureUser
{
    public static object? Pass(Used? used) => used;
}

public sealed class CastUser
{
    public static bool Is(object value) => value as Used is not null;
}

public sealed class CallUser
{
    public static int Call() => StaticUsed.Value() + 1;
}

public sealed class GenericCallUser
{
    public static int Count(IEnumerable<object> items) => items.OfType<Used>().Count();
}

public sealed class LambdaUser
{
    public static Func<int> Later() => () => StaticUsed.Value();
}

public sealed class IteratorUser
{
    public static IEnumerable<int> Values()
    {
        yield return StaticUsed.Value();
    }
}

public sealed class TypeOfUser
{
    public static Type Kind() => typeof(IUsed);
}

public sealed class EventUser
{
    public event UsedHandler? Happened;

    public void Raise() => Happened?.Invoke();
}

public sealed class Unrelated
{
    public static int Value() => 2;
}

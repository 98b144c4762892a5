using System.Linq.Expressions;
using System.Reflection;
using QuarantineNight.Game.Core;

namespace QuarantineNight.Content.UI;

/// <summary>
/// Reads the flow counters of <c>GameManager.gameFlowScoring</c> for the debug overlay, by name, so the
/// overlay shows whatever of the flow exists in this build and a dash for the rest. The readers are
/// compiled once; reading them allocates nothing.
/// </summary>
public sealed class DebugOverlayFlow
{
    /// <summary>The counters shown, in order, with their captions.</summary>
    public static readonly (string Field, string Caption)[] Counters =
    [
        ("dayTime", "day"),
        ("dayTimeSecondFlow", "day2"),
        ("totalSTI", "STI"),
        ("rnd", "rnd"),
        ("werewolfPassed", "wolf"),
        ("vampirePassed", "vamp"),
        ("alienPassed", "alien"),
        ("classicPassed", "day due"),
        ("allGamesCompleted", "new seq"),
        ("isHome", "home"),
    ];

    private readonly Func<GameManager, object?>? scoring;
    private readonly Func<object, int>?[] readers = new Func<object, int>?[Counters.Length];

    public DebugOverlayFlow()
    {
        MemberInfo? member = (MemberInfo?)typeof(GameManager).GetField("gameFlowScoring") ?? typeof(GameManager).GetProperty("gameFlowScoring");
        Type? type = member switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p => p.PropertyType,
            _ => null,
        };
        if (type is null)
            return;
        ParameterExpression gm = Expression.Parameter(typeof(GameManager), "gm");
        scoring = Expression.Lambda<Func<GameManager, object?>>(
            Expression.Convert(Expression.PropertyOrField(gm, "gameFlowScoring"), typeof(object)), gm).Compile();
        for (int i = 0; i < Counters.Length; i++)
            readers[i] = Reader(type, Counters[i].Field);
    }

    /// <summary>True when this build has the flow at all.</summary>
    public bool Exists => scoring is not null;

    /// <summary>The counter <paramref name="index"/> of <see cref="Counters"/> (booleans as 0 or 1), or null when it does not exist.</summary>
    public int? Read(GameManager? gm, int index)
    {
        if (gm is null || scoring is null || readers[index] is not { } read || scoring(gm) is not { } flow)
            return null;
        return read(flow);
    }

    private static Func<object, int>? Reader(Type type, string name)
    {
        MemberInfo? member = (MemberInfo?)type.GetField(name, BindingFlags.Public | BindingFlags.Instance) ?? type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        Type? valueType = member switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p when p.CanRead => p.PropertyType,
            _ => null,
        };
        if (valueType != typeof(int) && valueType != typeof(bool))
            return null;
        ParameterExpression o = Expression.Parameter(typeof(object), "o");
        Expression value = Expression.PropertyOrField(Expression.Convert(o, type), name);
        if (valueType == typeof(bool))
            value = Expression.Condition(value, Expression.Constant(1), Expression.Constant(0));
        return Expression.Lambda<Func<object, int>>(value, o).Compile();
    }
}

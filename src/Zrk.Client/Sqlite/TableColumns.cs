namespace Zrk.Client.Sqlite;

/// <summary>Keeps one attribute in one column.</summary>
public interface TableColumn
{
    int AttributeEnum { get; }

    string SQLType { get; }

    object? ValueToSQL(IAttribute attribute);

    IMutableAttribute SQLToValue(string? stored);
}

public interface TableColumn<V> : TableColumn
{
    object? ValueToSQL(IAttribute<V> attribute);

    object? TableColumn.ValueToSQL(IAttribute attribute) => ValueToSQL((IAttribute<V>)attribute);
}

/// <summary>Stores "True" or "False"; any other text reads as no value.</summary>
public abstract class BoolTableColumn : TableColumn<bool?>
{
    public abstract int AttributeEnum { get; }

    public string SQLType => "TEXT";

    public object? ValueToSQL(IAttribute<bool?> attribute) => attribute.Value;

    public IMutableAttribute SQLToValue(string? stored) =>
        Factory(stored is "True" or "False" ? stored == "True" : null);

    protected abstract MutableAttribute<bool?> Factory(bool? value);
}

/// <summary>Stores an array with commas between its elements, which therefore must not hold any.</summary>
public abstract class ListTableColumn<T> : TableColumn<T[]>
{
    public abstract int AttributeEnum { get; }

    public string SQLType => "TEXT";

    public object ValueToSQL(IAttribute<T[]> attribute) => string.Join(',', attribute.Value ?? []);

    public IMutableAttribute SQLToValue(string? stored) =>
        Factory(stored.IsEmpty() ? [] : Array.ConvertAll(stored.Split(','), Create));

    protected abstract T Create(string text);

    protected abstract MutableAttribute<T[]> Factory(T[] value);
}

public abstract class StringListTableColumn : ListTableColumn<string>
{
    protected sealed override string Create(string text) => text;
}

/// <summary>A name that the enumeration lacks reads as its zero value.</summary>
public abstract class EnumListTableColumn<T> : ListTableColumn<T>
    where T : struct, Enum
{
    protected sealed override T Create(string text) => EnumUtil.ParseOrDefault<T>(text);
}

public abstract class IDListTableColumn<T> : ListTableColumn<T>
    where T : TypedID;

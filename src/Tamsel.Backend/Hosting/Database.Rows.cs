/*
 * Turns rows of a query result into values of the type the caller asks for, by reflection. The
 * first read of a type has RowShape.Of choose how its rows are built, and Shape<T> keeps that
 * choice for later reads. For each result, a RowReader<T> has the shape match columns to parts
 * once, then passes the same array back to the shape for each row. Shapes are shared by reads on
 * different threads, so whatever belongs to one result stays in the RowReader.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Tamsel.Backend;

internal sealed partial class Database
{
    /// <summary>Makes values of one type out of the rows of one result, its columns matched once.</summary>
    private readonly struct RowReader<T>(SqliteDataReader reader)
    {
        /// <summary>
        /// Matched as the reader is made, so a query that lacks a record's column can fail before a
        /// row is read.
        /// </summary>
        private readonly int[] columns = Shape<T>.Value.Match(reader);

        public T Next() => (T)Shape<T>.Value.Read(reader, columns)!;
    }

    /// <summary>Each type's shape, worked out on its first read.</summary>
    private static class Shape<T>
    {
        public static readonly RowShape Value = RowShape.Of(typeof(T));
    }

    /// <summary>What a row becomes, and the parts of it that columns fill.</summary>
    private abstract class RowShape
    {
        private static readonly Type[] SingleValueTypes =
            [typeof(string), typeof(byte[]), typeof(decimal), typeof(DateTime), typeof(DateTimeOffset)];

        /// <summary>
        /// The order of the cases matters: a single value is told by its type without the nullable
        /// wrapper, so int? is read like int, and a tuple is caught before constructors are
        /// searched by width.
        /// </summary>
        public static RowShape Of(Type type)
        {
            Type plain = Nullable.GetUnderlyingType(type) ?? type;
            if (plain.IsPrimitive || plain.IsEnum || SingleValueTypes.Contains(plain))
                return new SingleValue(type);
            if (type.IsValueType && typeof(ITuple).IsAssignableFrom(type))
                return new Construction(type, type.GetConstructor(type.GetGenericArguments())!, byPosition: true);
            // A constructor without parameters wins over wider ones, even if it is private.
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, []) is { })
                return new Properties(type);

            ConstructorInfo widest = type.GetConstructors().MaxBy(constructor => constructor.GetParameters().Length)
                ?? throw new InvalidOperationException($"A {type.Name} can't be made from a row.");
            return new Construction(type, widest, byPosition: false);
        }

        /// <returns>For each part, the column that fills it, or -1.</returns>
        public abstract int[] Match(SqliteDataReader reader);

        public abstract object? Read(SqliteDataReader reader, int[] columns);

        /// <summary>A column's value as a part's type. NULL is the type's default.</summary>
        protected static object? Convert(object value, Type type)
        {
            // For a part, NULL becomes 0 for an int but null for an int? or a string.
            if (value is DBNull)
            {
                return type.IsValueType && Nullable.GetUnderlyingType(type) is null
                    ? Activator.CreateInstance(type)
                    : null;
            }

            Type target = Nullable.GetUnderlyingType(type) ?? type;
            if (target.IsInstanceOfType(value))
                return value;
            // Numbers are the form that ToBound stores; a number that no member has is still
            // accepted, while an unknown name throws.
            if (target.IsEnum)
                return value is string name ? Enum.Parse(target, name, ignoreCase: true) : Enum.ToObject(target, value);

            // A real number becomes a whole one as a cast makes it: cut toward zero, and failing if out of range.
            if (value is double real && Type.GetTypeCode(target) is >= TypeCode.SByte and <= TypeCode.UInt64)
                value = Math.Truncate(real);
            // ChangeType alone would round 2.7 to 3, where the cut above gives 2; it also can't
            // convert to a nullable type, hence the unwrapped target.
            return System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }

        protected static int ColumnNamed(SqliteDataReader reader, string name)
        {
            // Where two columns share a name, the first one wins.
            for (int column = 0; column < reader.FieldCount; column++)
            {
                if (string.Equals(reader.GetName(column), name, StringComparison.OrdinalIgnoreCase))
                    return column;
            }

            return -1;
        }
    }

    /// <summary>The first column alone.</summary>
    private sealed class SingleValue(Type type) : RowShape
    {
        private readonly bool mayBeNull = !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;

        public override int[] Match(SqliteDataReader reader) => [0];

        public override object? Read(SqliteDataReader reader, int[] columns)
        {
            object value = reader.GetValue(0);
            // Stricter than for a part of a row: a MAX over no rows throws when read as int, and
            // gives null as int?.
            if (value is DBNull && !mayBeNull)
                throw new InvalidCastException($"The query gave NULL, which isn't a {type.Name}.");
            return Convert(value, type);
        }
    }

    /// <summary>A tuple by the columns' order, or a record by their names.</summary>
    private sealed class Construction(Type type, ConstructorInfo constructor, bool byPosition) : RowShape
    {
        private readonly ParameterInfo[] parameters = constructor.GetParameters();

        /// <summary>
        /// A tuple of three parts over two columns gets 0, 1, -1, and its last part the default;
        /// only a record's parameter without a column throws, even if it declares a default value.
        /// </summary>
        public override int[] Match(SqliteDataReader reader) =>
        [
            .. parameters.Select(parameter => byPosition
                ? (parameter.Position < reader.FieldCount ? parameter.Position : -1)
                : ColumnNamed(reader, parameter.Name!) is var column and >= 0
                    ? column
                    : throw new InvalidOperationException(
                        $"A {type.Name} takes \"{parameter.Name}\", which the query doesn't give.")),
        ];

        public override object? Read(SqliteDataReader reader, int[] columns)
        {
            object?[] values = new object?[parameters.Length];
            for (int at = 0; at < parameters.Length; at++)
            {
                Type partType = parameters[at].ParameterType;
                values[at] = Convert(columns[at] < 0 ? DBNull.Value : reader.GetValue(columns[at]), partType);
            }

            return constructor.Invoke(values);
        }
    }

    /// <summary>An object made empty, then given the columns that its settable properties are named after.</summary>
    private sealed class Properties(Type type) : RowShape
    {
        /// <summary>
        /// Private and init setters count too, since SetMethod returns them whatever their access.
        /// </summary>
        private readonly PropertyInfo[] settable =
        [
            .. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(property => property.SetMethod is not null && property.GetIndexParameters().Length == 0),
        ];

        public override int[] Match(SqliteDataReader reader) =>
            [.. settable.Select(property => ColumnNamed(reader, property.Name))];

        public override object? Read(SqliteDataReader reader, int[] columns)
        {
            object row = Activator.CreateInstance(type, nonPublic: true)!;
            for (int at = 0; at < settable.Length; at++)
            {
                // A property without a column keeps what the constructor or its initializer gave
                // it, whereas a NULL column overwrites that with the type's default.
                if (columns[at] >= 0)
                    settable[at].SetValue(row, Convert(reader.GetValue(columns[at]), settable[at].PropertyType));
            }

            return row;
        }
    }
}

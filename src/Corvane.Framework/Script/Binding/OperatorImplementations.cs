namespace Corvane.Framework.Script;

/// <summary>The built-in operators. Overload ties are broken by declaration order, so the order matters.</summary>
public static class OperatorImplementations
{
    public static int operator_plus(int a, int b) => a + b;
    public static long operator_plus(long a, long b) => a + b;
    public static float operator_plus(float a, float b) => a + b;
    public static double operator_plus(double a, double b) => a + b;
    public static string operator_plus(string? a, string? b) => a + b;

    public static int operator_minus(int a, int b) => a - b;
    public static long operator_minus(long a, long b) => a - b;
    public static float operator_minus(float a, float b) => a - b;
    public static double operator_minus(double a, double b) => a - b;

    public static int operator_mul(int a, int b) => a * b;
    public static long operator_mul(long a, long b) => a * b;
    public static float operator_mul(float a, float b) => a * b;
    public static double operator_mul(double a, double b) => a * b;

    public static int operator_div(int a, int b) => a / b;
    public static long operator_div(long a, long b) => a / b;
    public static float operator_div(float a, float b) => a / b;
    public static double operator_div(double a, double b) => a / b;

    public static int operator_mod(int a, int b) => a % b;
    public static float operator_mod(float a, float b) => a % b;
    public static double operator_mod(double a, double b) => a % b;
    public static uint operator_mod(uint a, uint b) => a % b;
    public static short operator_mod(short a, short b) => (short)(a % b);
    public static ulong operator_mod(ulong a, ulong b) => a % b;
    public static long operator_mod(long a, long b) => a % b;

    public static bool operator_greater(int a, int b) => a > b;
    public static bool operator_greater(long a, long b) => a > b;
    public static bool operator_greater(float a, float b) => a > b;
    public static bool operator_greater(double a, double b) => a > b;
    public static bool operator_greater(IComparable a, IComparable b) => a.CompareTo(b) > 0;

    public static bool operator_less(int a, int b) => a < b;
    public static bool operator_less(long a, long b) => a < b;
    public static bool operator_less(float a, float b) => a < b;
    public static bool operator_less(double a, double b) => a < b;
    public static bool operator_less(IComparable a, IComparable b) => a.CompareTo(b) < 0;

    public static bool operator_lessequal(int a, int b) => a <= b;
    public static bool operator_lessequal(long a, long b) => a <= b;
    public static bool operator_lessequal(float a, float b) => a <= b;
    public static bool operator_lessequal(double a, double b) => a <= b;
    public static bool operator_lessequal(IComparable a, IComparable b) => a.CompareTo(b) <= 0;

    public static bool operator_greaterequal(int a, int b) => a >= b;
    public static bool operator_greaterequal(long a, long b) => a >= b;
    public static bool operator_greaterequal(float a, float b) => a >= b;
    public static bool operator_greaterequal(double a, double b) => a >= b;
    public static bool operator_greaterequal(IComparable a, IComparable b) => a.CompareTo(b) >= 0;

    public static bool operator_equal(int a, int b) => a == b;
    public static bool operator_equal(long a, long b) => a == b;
    public static bool operator_equal(float a, float b) => a == b;
    public static bool operator_equal(double a, double b) => a == b;
    public static bool operator_equal(bool a, bool b) => a == b;
    public static bool operator_equal(string? a, string? b) => a == b;
    public static bool operator_equal(Enum a, Enum b) => a.Equals(b);
    public static bool operator_equal(object? a, object? b) => a is null ? b is null : a.Equals(b);

    public static bool operator_diff(int a, int b) => a != b;
    public static bool operator_diff(long a, long b) => a != b;
    public static bool operator_diff(float a, float b) => a != b;
    public static bool operator_diff(double a, double b) => a != b;
    public static bool operator_diff(bool a, bool b) => a != b;
    public static bool operator_diff(string? a, string? b) => a != b;
    public static bool operator_diff(Enum a, Enum b) => !a.Equals(b);
    public static bool operator_diff(object? a, object? b) => !operator_equal(a, b);

    public static int operator_and(int a, int b) => a & b;
    public static long operator_and(long a, long b) => a & b;
    public static bool operator_and(bool a, bool b) => a & b;

    public static int operator_or(int a, int b) => a | b;
    public static long operator_or(long a, long b) => a | b;
    public static bool operator_or(bool a, bool b) => a | b;

    public static int operator_xor(int a, int b) => a ^ b;
    public static long operator_xor(long a, long b) => a ^ b;
    public static bool operator_xor(bool a, bool b) => a ^ b;

    public static int operator_shiftright(int a, int b) => a >> b;
    public static long operator_shiftright(long a, int b) => a >> b;
    public static int operator_shiftleft(int a, int b) => a << b;
    public static long operator_shiftleft(long a, int b) => a << b;

    public static int operator_negate(int a) => -a;
    public static long operator_negate(long a) => -a;
    public static float operator_negate(float a) => -a;
    public static double operator_negate(double a) => -a;
    public static bool operator_not(bool a) => !a;

    public static bool operator_is(object? a, Type b) => a is not null && ConvertAny.CanConvert(a.GetType(), b);
}

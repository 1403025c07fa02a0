namespace Orvane.Persistence;

// Input rules of the account flow and the name inputs; an empty value means no rule.
public partial class PlayerManager
{
    public const int PLAYER_NAME_MIN_LENGTH = 3;
    public const int PLAYER_NAME_MAX_LENGTH = 16;

    /// <summary>Apostrophe, double quote, less-than, greater-than, slash, backslash and colon, then the star symbols
    /// (U+2605 and U+2606 are listed twice).</summary>
    public const string PLAYER_NAME_FORBIDDEN_CHARS =
        "'\"<>/\\:\u2606\u2605\u272A\u225B\u22C6\u235F\u2363\u2605\u2606\u2721\u2726\u2727\u272B\u272C\u272F\u2730\u2734\u2735\u2736\u2737\u2738\u2739\u2742\u2B50\u2B51\u2B52\U0001F31F\U0001F320\U0001F52F";

    public const string PLAYER_NAME_ALLOWED_CHARS = "";
    public const string PLAYER_NAME_REGEXP = "";

    public const int EMAIL_MIN_LENGTH = 5;
    public const int EMAIL_MAX_LENGTH = 254;
    public const string EMAIL_FORBIDDEN_CHARS = "";
    public const string EMAIL_ALLOWED_CHARS = "";
    public const string EMAIL_REGEXP = "^[a-zA-Z0-9_.+-]+@[a-zA-Z0-9-]+\\.[a-zA-Z0-9-.]+$";

    public const int SECURITY_CODE_MIN_LENGTH = 5;
    public const int SECURITY_CODE_MAX_LENGTH = 10;
    public const string SECURITY_CODE_FORBIDDEN_CHARS = "";
    public const string SECURITY_CODE_ALLOWED_CHARS = "";
    public const string SECURITY_CODE_REGEXP = "^[A-Z0-9]+$";
}

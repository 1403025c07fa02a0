/*
 * Sets the fixed numbers and character sets for AI programs: migration versions, limits for names,
 * folders and comments, and the bounds of the size count. They are compile-time constants, so
 * another assembly that uses one keeps the old value until it is compiled again.
 */
namespace Quorvex;

public partial class AI
{
    public const int ALPHA12_MIGRATION_VERSION = 1;
    public const int ALPHA13_MIGRATION_VERSION = 2;
    public const int BETA2_MIGRATION_VERSION = 3;
    public const int BETA2_RC3_MIGRATION_VERSION = 4;
    public const int BETA2_2_MIGRATION_VERSION = 5;
    public const int BETA2_3_RC2_MIGRATION_VERSION = 6;
    public const int BETA2_3_RC3_MIGRATION_VERSION = 7;
    public const int BETA3_RC3_MIGRATION_VERSION = 8;
    public const int BETA4_RC3_MIGRATION_VERSION = 9;
    public const int BETA4_RC11_MIGRATION_VERSION = 10;
    /// <summary>
    /// Equals the highest version above, 10, but is written as its own number, so adding a version
    /// there does not raise it.
    /// </summary>
    public const int CURRENT_MIGRATION_VERSION = 10;

    public const int AI_NAME_MIN_LENGTH = 3;
    public const int AI_NAME_MAX_LENGTH = 40;
    public const string AI_NAME_FORBIDDEN_CHARS = "'\"<>\\:";
    public const string AI_NAME_ALLOWED_CHARS = "";
    public const string AI_NAME_REGEXP = "";

    /// <summary>
    /// Zero is allowed because an empty folder name places the program outside every folder.
    /// </summary>
    public const int FOLDER_NAME_MIN_LENGTH = 0;
    public const int FOLDER_NAME_MAX_LENGTH = 20;
    public const string FOLDER_NAME_FORBIDDEN_CHARS = "'\"<>/\\:";
    public const string FOLDER_NAME_ALLOWED_CHARS = "";
    public const string FOLDER_NAME_REGEXP = "";

    public const int COMMENT_MIN_LENGTH = 1;
    public const int COMMENT_MAX_LENGTH = 200;
    public const string COMMENT_FORBIDDEN_CHARS = "";
    public const string COMMENT_ALLOWED_CHARS = "";
    public const string COMMENT_REGEXP = "";

    /// <summary>Program size when references nest too deep or loop; shown as "∞".</summary>
    public const int INFINITE_SIZE = int.MaxValue;

    /// <summary>Levels of sub-program references followed before the size counts as infinite.</summary>
    public const int MAX_REFERENCE_DEPTH = 100;
}

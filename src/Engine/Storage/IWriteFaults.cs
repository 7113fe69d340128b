namespace Whirlblade.Engine.Storage;

/// <summary>
/// Makes writes fail on purpose, as a full, read-only or failing disk would: called before each step of a
/// file replacement, it throws the <see cref="IOException"/> that the step would have met. Root ignores file
/// permissions and a test cannot fill the disk, so this is how the failure paths are exercised.
/// </summary>
public interface IWriteFaults
{
    void Before(WriteStep step, string path);
}

namespace SharedLibrary;

public sealed class RegisterUserRequest
{
    public int Age { get; set; }
}

namespace SharedLibrary;

public enum UsernameChangeStatus
{
    Success = 0,
    UnknownError = 1,
    InvalidUsername = 2,
    UsernameTaken = 3,
    UsernameTooShortOrTooLong = 4,
    UsernameIsTheSame = 5,
    UsernameIsOffensive = 6,
}

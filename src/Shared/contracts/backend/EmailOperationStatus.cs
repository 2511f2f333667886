namespace SharedLibrary;

public enum EmailOperationStatus
{
    Success = 0,
    InvalidEmail = 1,
    EmailAlreadyLinked = 2,
    CodeExpired = 3,
    InvalidCode = 4,
    NoUserHasThisEmailLinked = 5,
    TooManyRequests = 6,
    UnknownError = 7,
}

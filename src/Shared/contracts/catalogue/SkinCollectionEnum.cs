namespace SharedLibrary;

public enum SkinCollectionEnum
{
    Collection1FreeSkins = 0,
    Collection1PaidSkins = 1,
    Collection1AllSkins = 2,
}

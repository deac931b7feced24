#!/usr/bin/env python3
"""Computes the known-answer vectors of the string cipher with an implementation independent of the client.

Run once from the repository root:  python3 tests/core/Security/make_cipher_vectors.py
It reads the cipher settings from assets/config/cipher.json and writes tests/core/Security/cipher_vectors.json.
AES comes from the `cryptography` package; SHA-1, SHA-256 and Base64 from the standard library.

Key derivation (PBKDF1 extended past one digest, SHA-1):
  B = SHA1(password_utf8 || salt_ascii), then B = SHA1(B) another (iterations - 2) times;
  block 0 = SHA1(B); block k = SHA1(ascii(str(k)) || B) for k >= 1; key = first 32 bytes of the blocks.
Cipher: AES-256-CBC, IV = the 16 ASCII bytes of the vector, PKCS #7 padding, cipher text as standard Base64.
"""

import base64
import hashlib
import json
import os
import sys

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

ITERATIONS = 2
KEY_BYTES = 256 // 8

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
SETTINGS_PATH = os.path.join(ROOT, "assets", "config", "cipher.json")
OUTPUT_PATH = os.path.join(os.path.dirname(os.path.abspath(__file__)), "cipher_vectors.json")


def derive_key(password: str, salt: bytes, iterations: int = ITERATIONS, size: int = KEY_BYTES) -> bytes:
    base = hashlib.sha1(password.encode("utf-8") + salt).digest()
    for _ in range(iterations - 2):
        base = hashlib.sha1(base).digest()
    out = hashlib.sha1(base).digest()
    k = 1
    while len(out) < size:
        out += hashlib.sha1(str(k).encode("ascii") + base).digest()
        k += 1
    return out[:size]


def encrypt(plain: str, password: str, salt: bytes, iv: bytes) -> str:
    padder = padding.PKCS7(128).padder()
    data = padder.update(plain.encode("utf-8")) + padder.finalize()
    enc = Cipher(algorithms.AES(derive_key(password, salt)), modes.CBC(iv)).encryptor()
    return base64.b64encode(enc.update(data) + enc.finalize()).decode("ascii")


def try_decrypt(cipher_b64: str, password: str, salt: bytes, iv: bytes):
    """Returns (padding_ok, utf8_text_or_None)."""
    raw = base64.b64decode(cipher_b64)
    dec = Cipher(algorithms.AES(derive_key(password, salt)), modes.CBC(iv)).decryptor()
    data = dec.update(raw) + dec.finalize()
    unpadder = padding.PKCS7(128).unpadder()
    try:
        plain = unpadder.update(data) + unpadder.finalize()
    except ValueError:
        return False, None
    try:
        return True, plain.decode("utf-8", errors="strict")
    except UnicodeDecodeError:
        return True, None


def main() -> int:
    with open(SETTINGS_PATH, encoding="utf-8") as f:
        settings = json.load(f)
    salt = settings["salt"].encode("ascii")
    iv = settings["vector"].encode("ascii")
    device_password = settings["deviceIdPassword"]
    fallback = settings["fallbackPassword"]
    device_id = "8f14e45f-ceea-467a-9af0-2c3b1d5e7a90"

    persian = "سلام! این یک پرسش آزمایشی است: پایتخت ایران کجاست؟ ۱۲۳۴ — گزینهٔ «تهران»"
    long_text = json.dumps(
        [{"AnswerKey": i, "Indexes": [i, i + 1, i + 2], "Text": "واژهٔ شمارهٔ %d از جدول کلمات" % i}
         for i in range(60)],
        ensure_ascii=False, separators=(",", ":"))

    cases = [
        ("persian text, device identifier as password", persian, device_id),
        ("persian text, persian password", persian, "گذرواژه‌ی من"),
        ("empty text, device-id password", "", device_password),
        ("long text, device identifier as password", long_text, device_id),
        ("device identifier, device-id password", device_id, device_password),
    ]
    vectors = []
    for name, plain, password in cases:
        cipher = encrypt(plain, password, salt, iv)
        assert try_decrypt(cipher, password, salt, iv) == (True, plain)
        vectors.append({"name": name, "plain": plain, "password": password, "cipher": cipher})

    # Text sealed with the fallback password, opened with a password whose attempt fails its padding check.
    fallback_plain = "پاسخ ذخیره‌شده با گذرواژهٔ پشتیبان"
    fallback_cipher = encrypt(fallback_plain, fallback, salt, iv)
    wrong_for_fallback = next(p for p in ("wrong-password-%d" % i for i in range(1000))
                              if not try_decrypt(fallback_cipher, p, salt, iv)[0])

    # A wrong password whose attempt passes the padding check but yields bytes that are not UTF-8,
    # while the fallback attempt fails outright: the service must answer the empty text, not garbage.
    garbage_plain = "a"
    garbage_cipher = encrypt(garbage_plain, device_id, salt, iv)
    assert not try_decrypt(garbage_cipher, fallback, salt, iv)[0]
    garbage_password = None
    for i in range(200000):
        candidate = "wrong-%d" % i
        ok, text = try_decrypt(garbage_cipher, candidate, salt, iv)
        if ok and text is None:
            garbage_password = candidate
            break
    assert garbage_password is not None

    not_block_multiple = base64.b64encode(bytes(range(20))).decode("ascii")

    derivations = []
    for password in (device_password, device_id, "گذرواژه‌ی من", ""):
        derivations.append({"password": password, "keyHex": derive_key(password, salt).hex()})

    hashes = []
    for text in ("", "abc", persian):
        hashes.append({"input": text, "sha256Base64": base64.b64encode(hashlib.sha256(text.encode("utf-8")).digest()).decode("ascii")})

    out = {
        "tool": "python3 cryptography %s" % __import__("cryptography").__version__,
        "vectors": vectors,
        "fallback": {"plain": fallback_plain, "cipher": fallback_cipher, "wrongPassword": wrong_for_fallback},
        "paddingPassesButNotUtf8": {"cipher": garbage_cipher, "password": garbage_password, "rightPassword": device_id, "plain": garbage_plain},
        "notBlockMultiple": not_block_multiple,
        "keyDerivations": derivations,
        "hashes": hashes,
    }
    with open(OUTPUT_PATH, "w", encoding="utf-8", newline="\n") as f:
        json.dump(out, f, ensure_ascii=False, indent=2)
        f.write("\n")
    print("wrote", OUTPUT_PATH)
    return 0


if __name__ == "__main__":
    sys.exit(main())

#!/usr/bin/env bash
# Regenerates the cipher vectors of CryptoVectors.cs with OpenSSL: zero-padded UTF-8 bytes, no cipher padding.
set -euo pipefail
vector() { # cipher keytext ivtext cleartext
  local n pad
  n=$(printf '%s' "$4" | wc -c); pad=$(( (8 - n % 8) % 8 ))
  { printf '%s' "$4"; head -c "$pad" /dev/zero; } |
    openssl enc "-$1" -nopad -K "$(printf '%s' "$2" | xxd -p -c 256)" -iv "$(printf '%s' "$3" | xxd -p)" |
    xxd -p -u -c 256
}
texts=('' '12345678' '123456789' 'héllo wörld' '{"I":1,"N":"Alpha"}' $'tab\tnew\nline-and-more-text-over-three-blocks')
for t in "${texts[@]}"; do echo "3key $(vector des-ede3-cbc 0123456789ABCDEFGHIJKLMN abcdefgh "$t")"; done
for t in "${texts[@]}"; do echo "2key $(vector des-ede-cbc 0123456789ABCDEF abcdefgh "$t")"; done
